using System.Globalization;
using Concentric.Engine;
using Concentric.Game.Screens;
using Concentric.Game.Shop;

namespace Concentric.Game.Levels;

/// <summary>
/// The level select: pages of level buttons, built once and kept for the whole run. The player turns
/// the pages with the arrow buttons, the arrow keys, the mouse wheel or a sideways drag (see
/// LevelManager.Pages.cs); dots under the pages show which page is open.
/// </summary>
public sealed partial class LevelManager : Orv.ManagerSingleton<LevelManager>
{
    public Level level = null!;
    public SceneObject pageHandler = null!;
    public SceneObject page = null!;
    /// <summary>The keyboard's frame over the level buttons, one stop a level.</summary>
    public KeyboardFocus? focus;
    [Orv.ReadOnly] public List<Level> levels = new();

    /// <summary>The balance of diamonds, shown in the screen's corner.</summary>
    public UIText? diamondText;

    public bool IsLevelLoaded { get; set; }

    /// <summary>The pages built, in order; child 1 of each holds its buttons, child 0 names its range.</summary>
    public readonly List<SceneObject> pages = new();

    /// <summary>Builds the pages and their buttons from the configured levels.</summary>
    public void LoadLevel()
    {
        var configured = GameConfig.instance.levelManager.levels;
        int perPage = GameConfig.instance.levelSelect.itemPerPage;
        var current = NewPage();
        int onPage = 0;
        for (int i = 0; i < configured.Count; i++)
        {
            if (onPage >= perPage)
            {
                current = NewPage();
                onPage = 0;
            }
            var button = Runtime.Instantiate(level.SceneObject, null, null, current.GetChild(1)).GetComponent<Level>()!;
            button.SceneObject.LocalScale = System.Numerics.Vector3.One;
            button.LoadLevel(i, configured[i]);
            levels.Add(button);
            focus?.Add(button.SceneObject, button.PlayLevel);
            onPage++;
            NameRange(current, i);
        }
        IsLevelLoaded = true;
        BuildPageDots();
        FitColumns();
        ShowPage(0);
    }

    /// <summary>Fills every button again from the stored progress and opens the page of the
    /// furthest level the player may play.</summary>
    public void Refresh()
    {
        if (diamondText != null) diamondText.text = Level.GetDiamond().ToString(CultureInfo.InvariantCulture);
        FitColumns();
        if (levels.Count == 0) return;
        var configured = GameConfig.instance.levelManager.levels;
        for (int i = 0; i < configured.Count && i < levels.Count; i++) levels[i].LoadLevel(i, configured[i]);
        ShowPage(PageOf(FurthestPlayable()));
    }

    /// <summary>Presses the button of <paramref name="level"/>, held to the levels there are.</summary>
    public void PlayLevel(int level)
    {
        if (levels.Count == 0) return;
        levels[Math.Clamp(level, 0, levels.Count - 1)].PlayLevel();
    }

    /// <summary>Enter: the furthest level the player may play.</summary>
    public void PlayFurthest()
    {
        if (levels.Count > 0) levels[FurthestPlayable()].PlayLevel();
    }

    /// <summary>The close control: back to the menu, where the wheel may offer itself.</summary>
    public void Hide()
    {
        UIManager.instance?.ButtonClickSound();
        SceneObject.SetActive(false);
        UIManager.SetActive(UIManager.instance?.pauseCanvas, true);
        SpinManager.instance?.Validate();
    }

    private int FurthestPlayable()
    {
        for (int i = levels.Count - 1; i > 0; i--)
            if (levels[i].IsPlayable) return i;
        return 0;
    }

    private SceneObject NewPage()
    {
        var copy = Runtime.Instantiate(page, null, null, pageHandler);
        pages.Add(copy);
        return copy;
    }

    /// <summary>The page's caption: the numbers of its first and last level.</summary>
    private void NameRange(SceneObject onPage, int last)
    {
        var caption = onPage.GetChild(0).GetComponent<UIText>();
        if (caption == null) return;
        int first = last - onPage.GetChild(1).ChildCount + 1;
        caption.text = first == last
            ? "Level " + (first + 1).ToString(CultureInfo.InvariantCulture)
            : "Levels " + (first + 1).ToString(CultureInfo.InvariantCulture) + " – " + (last + 1).ToString(CultureInfo.InvariantCulture);
    }
}
