using System.Globalization;
using Concentric.Engine;
using Concentric.Game.Online;

namespace Concentric.Game.Screens;

/// <summary>
/// Settings → Online: the leaderboard server the game plays on (none: offline, the default), the
/// sign-in there, a new name, and deleting everything the server keeps of the player. The address
/// is typed and taken with "Use"; a wrong one says why and changes nothing.
/// </summary>
public sealed class OnlineSettingsScreen : Orv.Singleton<OnlineSettingsScreen>
{
    public const int LongestAddress = 200;

    public readonly TextEntry field = new(LongestAddress);
    public UIText? player;
    public UIText? problem;
    public SceneObject? signIn, rename, delete;

    public void Show()
    {
        field.Begin(OnlinePlay.Instance.Service?.Server.AbsoluteUri.TrimEnd('/') ?? "");
        Say(null);
        Refresh();
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>"Use": the typed address becomes the game's server (an empty one: offline).</summary>
    public void Use()
    {
        var access = OnlinePlay.Instance.Access;
        if (access == null)
        {
            Say("this game plays offline");
            return;
        }
        var why = access.Connect(field.Text);
        Say(why ?? (access.IsOn ? null : OnlineTexts.Offline));
        Refresh();
    }

    public void SignIn() => NameEntryScreen.instance?.ShowForSignIn(Refresh);

    public void Rename() => NameEntryScreen.instance?.ShowForRename();

    public void AskToDelete() => DeleteOnlineQuestion.instance?.Show();

    /// <summary>The question's "Delete": everything the server keeps of the player goes.</summary>
    public void DeleteNow() => OnlinePlay.Instance.DeleteOnlineData(why =>
    {
        Say(why ?? OnlineTexts.Deleted);
        Refresh();
    });

    private OnlinePlayer? shownPlayer;
    private IOnlineService? shownService;

    protected override void Update()
    {
        // The name follows a rename or a sign-in made over this screen.
        var service = OnlinePlay.Instance.Service;
        if (!ReferenceEquals(service, shownService) || !ReferenceEquals(service?.Player, shownPlayer)) Refresh();
    }

    private static string PlayerLine()
    {
        var online = OnlinePlay.Instance;
        if (!online.IsOnline) return OnlineTexts.Offline;
        return online.Service!.Player is { } me ? string.Format(CultureInfo.InvariantCulture, OnlineTexts.SignedInAs, me.Name) : OnlineTexts.NotSignedIn;
    }

    private void Refresh()
    {
        var online = OnlinePlay.Instance;
        shownService = online.Service;
        shownPlayer = shownService?.Player;
        if (player != null) player.text = PlayerLine();
        signIn?.SetActive(online.IsOnline && !online.SignedIn);
        rename?.SetActive(online.SignedIn);
        delete?.SetActive(online.SignedIn);
    }

    private void Say(string? line)
    {
        if (problem == null) return;
        problem.text = line ?? "";
        problem.SceneObject.SetActive(line != null);
    }
}
