using Concentric.Engine;
using Concentric.Game.Platform;

namespace Concentric.Game.Screens;

/// <summary>
/// What the navigation and store buttons of <see cref="Control"/> and <see cref="Controller"/> do;
/// the two differ only in the pages they open.
/// </summary>
public abstract class StoreLinks : Behaviour
{
    public const string NextSceneName = "Main";

    protected abstract string MoreGamesPage { get; }
    protected abstract string RatePage { get; }

    /// <summary>Loads the scene "Main". This game has a single scene, so without one of that name the
    /// press is refused with a log line instead of ending the program.</summary>
    public void NextScene()
    {
        if (Runtime.HasScene(NextSceneName)) Runtime.LoadScene(NextSceneName);
        else Log.Warning($"There is no scene named '{NextSceneName}' to load; the game stays where it is.");
    }

    public void MoreGame() => LinkFront.Instance.Open(MoreGamesPage);

    public void Rate() => LinkFront.Instance.Open(RatePage);
}
