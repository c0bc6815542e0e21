using System.Globalization;
using Concentric.Engine;
using Concentric.Game.Screens;

namespace Concentric.Game.Levels;

/// <summary>
/// One button of the level select: the level's number, its lock and the stars it has earned. Also
/// the one place where stored progress is read and written: stars per level, level unlocks and the
/// diamond balance, all in the preference store. Every write is saved to disk at once, so what a
/// pass earns survives a crash or a closed window.
/// </summary>
public sealed class Level : Behaviour
{
    public SceneObject Lock = null!;
    public UIText currentLevel = null!;
    public List<SceneObject> stars = new();
    [Orv.ReadOnly] public GameConfig.Level levelData = null!;
    [Orv.ReadOnly] public int level;

    /// <summary>The button's own image, dimmed with its number while the level shows as locked.</summary>
    public UIImage? face;
    public Color openTint = Color.White, lockedTint = Color.White;
    public Color openText = Color.White, lockedText = Color.White;

    // ---- stored progress ------------------------------------------------------------------------

    /// <summary>The diamond balance, in the range every balance keeps (<see cref="Platform.Balances"/>)
    /// whatever the file holds.</summary>
    public static int GetDiamond() => Platform.Balances.Clamp(Orv.PlayerPrefs.GetInt(GameConfig.instance.stringConfig.diamondKey, 0));

    /// <summary>Stores the balance, kept in its range, and saves it.</summary>
    public static void SetDiamond(int diamond)
    {
        Orv.PlayerPrefs.SetInt(GameConfig.instance.stringConfig.diamondKey, Platform.Balances.Clamp(diamond));
        SaveProgress();
    }

    /// <summary>Credits (or, negative, takes) diamonds, worked out so that no amount wraps the balance round.</summary>
    public static void AddDiamond(int amount) => SetDiamond(Platform.Balances.Add(GetDiamond(), amount));

    /// <summary>The most stars a level earns.</summary>
    public const int MaxStars = 3;

    public static string StarKey(int level)
    {
        var strings = GameConfig.instance.stringConfig;
        return strings.Fill(strings.starKey, level);
    }

    /// <summary>The stars a level holds, 0 to <see cref="MaxStars"/> whatever the file holds.</summary>
    public static int GetStar(int level) => Math.Clamp(Orv.PlayerPrefs.GetInt(StarKey(level), 0), 0, MaxStars);

    /// <summary>Keeps the larger of the stored and the given stars: stars never decrease.</summary>
    public static void SetStar(int level, int star)
    {
        Orv.PlayerPrefs.SetInt(StarKey(level), Math.Clamp(Math.Max(GetStar(level), star), 0, MaxStars));
        SaveProgress();
    }

    /// <summary>Level 0 is always playable; any other needs its unlock flag.</summary>
    public static bool IsLevelUnlocked(int level) => level == 0 || Orv.PlayerPrefs.GetBool(UnlockKey(level), false);

    public static void UnlockLevel(int level)
    {
        Orv.PlayerPrefs.SetBool(UnlockKey(level), true);
        SaveProgress();
    }

    /// <summary>
    /// Records a passed level: its stars (never fewer than before), the next level's unlock and the
    /// diamonds it pays, in one write, so a stop at any moment keeps all of the pass or none of it.
    /// </summary>
    public static void RecordPass(int level, int stars, int diamonds)
    {
        Orv.PlayerPrefs.SetInt(StarKey(level), Math.Clamp(Math.Max(GetStar(level), stars), 0, MaxStars));
        Orv.PlayerPrefs.SetBool(UnlockKey(level + 1), true);
        Orv.PlayerPrefs.SetInt(GameConfig.instance.stringConfig.diamondKey, Platform.Balances.Add(GetDiamond(), diamonds));
        SaveProgress();
    }

    /// <summary>The unlock flag's key is the bare level index.</summary>
    private static string UnlockKey(int level) => level.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Writes the preference store now. A disk that refuses the write does not stop the game: the
    /// values stay in memory and are written again at the next change and when the game quits.
    /// </summary>
    public static void SaveProgress()
    {
        try
        {
            Orv.PlayerPrefs.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Progress could not be saved now ({e.Message}); it is kept and saved again later.");
        }
    }

    // ---- the button -----------------------------------------------------------------------------

    /// <summary>Locked for play: not level 0 and no unlock flag. Stars alone do not open a level.</summary>
    private bool IsLocked => !IsLevelUnlocked(level);

    /// <summary>Whether pressing the button starts the level (the lock that is enforced).</summary>
    public bool IsPlayable => !IsLocked;

    /// <summary>Fills the button from the stored progress.</summary>
    public void LoadLevel(int level, GameConfig.Level levelData)
    {
        this.level = level;
        this.levelData = levelData;
        int earned = GetStar(level);
        // Drawn open also when stars were earned, even if the unlock flag went missing.
        bool open = level == 0 || earned > 0 || Orv.PlayerPrefs.GetBool(UnlockKey(level), false);
        Lock?.SetActive(!open);
        if (face != null) face.color = open ? openTint : lockedTint;
        if (currentLevel != null)
        {
            currentLevel.text = (level + 1).ToString(CultureInfo.InvariantCulture);
            currentLevel.color = open ? openText : lockedText;
        }

        var game = GameConfig.instance.game;
        for (int i = 0; i < stars.Count; i++)
        {
            var image = stars[i].GetComponent<UIImage>();
            if (image != null) image.sprite = i == 0 ? game.oneStar : i == 1 ? game.twoStar : game.threeStar;
            stars[i].SetActive(i < earned);
        }
    }

    /// <summary>The button's press: a click, then the level's preview unless it is locked (asked
    /// first over an endless game in progress, which the level ends).</summary>
    public void PlayLevel()
    {
        var ui = UIManager.instance;
        ui?.ButtonClickSound();
        if (IsLocked) return;
        ui?.ChooseLevel(level, levelData);
    }
}
