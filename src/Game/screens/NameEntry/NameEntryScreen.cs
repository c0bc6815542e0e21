using Concentric.Engine;
using Concentric.Game.Online;
using Concentric.Game.Platform;

namespace Concentric.Game.Screens;

/// <summary>The small screen where the player types a name: the one the leaderboard on this computer
/// shows (opened from the settings and from the leaderboard), or the one to sign in with on the
/// leaderboard's server (<see cref="ShowForSignIn"/>). Enter (Save) keeps it, Esc (Cancel) leaves it as it was.</summary>
public sealed class NameEntryScreen : Orv.Singleton<NameEntryScreen>
{
    public const string Title = "Your name";
    public const string Hint = "Type your name";

    public readonly TextEntry field = new(LeaderboardFront.MaxNameLength);

    public UIText? title;
    public UIText? hint;

    /// <summary>Says why the server did not take the name (taken, not allowed, no answer).</summary>
    public UIText? problem;

    /// <summary>Signing in (or renaming online): what follows once the server took the name; null while the name is this computer's.</summary>
    private Action? afterSignIn;
    private bool signingIn, renaming;

    public bool ForSignIn => afterSignIn != null;

    public void Show()
    {
        afterSignIn = null;
        Open(Title, Hint, LeaderboardFront.Instance.PlayerName);
    }

    /// <summary>Asks for the name to sign in with on the server; <paramref name="then"/> runs once signed in.</summary>
    public void ShowForSignIn(Action then)
    {
        afterSignIn = then;
        renaming = false;
        Open(OnlineTexts.SignInTitle, OnlineTexts.SignInHint, LeaderboardFront.Instance.PlayerName);
    }

    /// <summary>Asks for the new name the world's tables show.</summary>
    public void ShowForRename()
    {
        afterSignIn = static () => { };
        renaming = true;
        Open(OnlineTexts.SignInTitle, OnlineTexts.SignInHint, OnlinePlay.Instance.Service?.Player?.Name ?? LeaderboardFront.Instance.PlayerName);
    }

    private void Open(string heading, string line, string initial)
    {
        if (title != null) title.text = heading;
        if (hint != null) hint.text = line;
        Say(null);
        field.Begin(initial);
        signingIn = false;
        SceneObject.SetActive(true);
    }

    public void Hide()
    {
        afterSignIn = null;
        SceneObject.SetActive(false);
    }

    /// <summary>Keeps the typed name; a blank one goes back to the login name. Where the name shows
    /// (<see cref="PlayerNameLabel"/>, the leaderboard) it follows by itself. Signing in, the server
    /// is asked first, and the screen stays with its reason if it refuses.</summary>
    public void Save()
    {
        if (afterSignIn is not { } then)
        {
            LeaderboardFront.Instance.SetPlayerName(field.Text);
            Hide();
            return;
        }
        if (signingIn) return;
        var name = LeaderboardFront.Clean(field.Text);
        if (name.Length == 0) return;
        signingIn = true;
        Say(OnlineTexts.SigningIn);
        Action<string, Action<string?>> ask = renaming ? OnlinePlay.Instance.Rename : OnlinePlay.Instance.SignIn;
        ask(name, problemOrNull =>
        {
            signingIn = false;
            if (problemOrNull != null)
            {
                Say(problemOrNull);
                return;
            }
            LeaderboardFront.Instance.SetPlayerName(name);
            Hide();
            then();
        });
    }

    private void Say(string? line)
    {
        if (problem == null) return;
        problem.text = line ?? "";
        problem.SceneObject.SetActive(line != null);
    }
}
