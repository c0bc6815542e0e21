using Concentric.Bot;
using Concentric.Engine;
using Concentric.Game.Launching;
using Concentric.Game.Online;
using Concentric.Game.Screens;

namespace Concentric.Server.Tests.Client;

/// <summary>The online game as a player meets it, through its buttons and keys only: the menu's
/// Ranked, the sign-in, the ranked game and its rank, the world table and a game watched from it.</summary>
public class OnlineScreensTests
{
    private static void Frames(ClientFixture f, int count = 1)
    {
        for (int i = 0; i < count; i++) f.Session.Step(GameTime.FixedStep);
    }

    private static void Click(ClientFixture f, SceneObject button)
    {
        Assert.True(button.ActiveInHierarchy, $"{button.Name} is not shown");
        var at = button.GetComponent<UIRect>()!.ScreenCentre;
        f.Host.Press(at);
        Frames(f);
        f.Host.Release(at);
        Frames(f);
    }

    private static void Key(ClientFixture f, Key key)
    {
        f.Host.PressKey(key);
        Frames(f);
    }

    /// <summary>Steps the session (the network answers between frames) until <paramref name="done"/> holds.</summary>
    private static void Until(ClientFixture f, Func<bool> done, string what, int maxFrames = 3000)
    {
        for (int i = 0; i < maxFrames && !done(); i++)
        {
            Frames(f);
            Thread.Sleep(1);
        }
        Assert.True(done(), what);
    }

    private static SceneObject Menu(string name) => UIManager.instance.pauseCanvas.Find(name)!;

    [Fact]
    public async Task A_new_player_signs_in_from_the_menu_plays_ranked_sees_the_rank_finds_the_game_and_watches_it()
    {
        await using var f = await ClientFixture.StartAsync();
        Frames(f);
        Assert.True(Menu("Ranked").ActiveInHierarchy);
        Assert.True(Menu("Daily").ActiveInHierarchy);

        // Not signed in yet: the name comes first, then the ranked game starts on its ticket.
        Click(f, Menu("Ranked"));
        var entry = NameEntryScreen.instance;
        Assert.True(entry.SceneObject.ActiveSelf);
        Assert.True(entry.ForSignIn);
        for (int i = 0; i < 30; i++) Key(f, Concentric.Engine.Key.Backspace);
        f.Host.Type("Ana María");
        Frames(f);
        Key(f, Concentric.Engine.Key.Enter);
        Until(f, () => !f.Session.AtHome, "the ranked game did not start");
        Assert.Equal("Ana María", f.Online.Player!.Name);
        var ranked = OnlinePlay.Instance.Ranked!;
        Assert.False(ranked.Daily);
        Assert.NotNull(ranked.Ticket);
        // The ranked rules leave the shop and the level mode out of its menu; the wheel, due for a
        // new player, waits for the player's own game, where its diamonds last.
        Assert.False(Menu("Shop").ActiveSelf);
        Assert.False(Menu("Levels").ActiveSelf);
        Assert.False(Menu("Spin line").ActiveSelf);
        Until(f, () => Concentric.Game.Shop.SpinManager.instance != null, "the wheel was not made");
        Concentric.Game.Shop.SpinManager.instance.Validate();
        Assert.False(Concentric.Game.Shop.SpinManager.instance.SceneObject.ActiveSelf);
        Assert.True(Menu("End ranked game").ActiveSelf);

        var bot = new BoardBot(f.Host, GameLauncher.Of(f.Session.Runtime)!.Seed!.Value, BotStrategy.AnyFitting, dropFrames: 30);
        bot.PlayUntil(() => bot.Game.gameOver, 60_000);
        var replay = RankedPlay.Instance.FinalReplay!;
        f.Server.Clock.Advance(TimeSpan.FromSeconds(replay.GameSeconds() + 1));
        var panel = UIManager.instance.GameOver;
        Until(f, () => panel.level.text == "World rank 1", $"the end panel says \"{panel.level.text}\", not the world rank");

        // The end panel's leaderboard opens on the world's table, the player's row picked out.
        Click(f, panel.SceneObject.Find("Leaderboard")!);
        var board = LeaderboardScreen.instance;
        Assert.Equal(LeaderboardTab.World, board.Tab);
        Until(f, () => board.Page != null, "the world table did not come");
        var row = Assert.Single(board.Page!.Rows);
        Assert.Equal(("Ana María", replay.Score), (row.Name, row.Score));
        Assert.Equal("Ana María", board.table.names[0].text);

        // Its row is the game, watched from its replay; Esc comes back to the same table.
        Click(f, board.table.rowButtons[0].SceneObject);
        Until(f, () => OnlinePlay.Instance.Watching != null, "the game to watch did not come");
        Assert.Equal(("Ana María", replay.Score), (OnlinePlay.Instance.Watching!.Name, OnlinePlay.Instance.Watching.Score));
        Frames(f, 120);
        Key(f, Concentric.Engine.Key.Escape);
        Frames(f, 2);
        Assert.True(f.Session.AtHome);
        board = LeaderboardScreen.instance;
        Assert.True(board.SceneObject.ActiveSelf);
        Assert.Equal(LeaderboardTab.World, board.Tab);
        Until(f, () => board.Page != null, "the world table did not come again");
    }

    [Fact]
    public async Task A_game_of_another_build_is_told_to_update_in_one_line_and_stays_home()
    {
        await using var f = await ClientFixture.StartAsync();
        // The same game with its configuration changed by a byte is another build to the server.
        var resources = Directory.CreateTempSubdirectory("concentric-resources-").FullName;
        foreach (var file in Directory.GetFiles(ResourceStore.DefaultFolder))
            File.Copy(file, Path.Combine(resources, Path.GetFileName(file)));
        var config = Path.Combine(resources, Concentric.Game.Levels.GameConfigLoader.AssetName + ".json");
        File.AppendAllText(config, "\n");
        f.ResourcesFolder = resources;
        Assert.True(f.Await(f.Online.SignIn("Cleo", TestContext.Current.CancellationToken)).Ok);

        Click(f, Menu("Ranked"));
        var notice = NoticeLine.instance.text;
        Until(f, () => notice.text != OnlineTexts.GettingTicket, "the server did not answer");
        Assert.Equal(OnlineTexts.UpdateRequired, notice.text);
        Assert.True(notice.SceneObject.ActiveSelf);
        Assert.True(f.Session.AtHome);
        Directory.Delete(resources, true);
    }
}
