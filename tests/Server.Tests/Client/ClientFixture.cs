using Concentric.Engine;
using Concentric.Game.Launching;
using Concentric.Game.Online;
using Concentric.Online;
using Concentric.Server.Tests.Support;

namespace Concentric.Server.Tests.Client;

/// <summary>
/// The game's own client of a leaderboard server run in process: a data folder of the player's, the
/// program's way online (<see cref="OnlineAccess"/>) made the way the desktop program makes it, and a
/// session of games on the headless host.
/// </summary>
internal sealed class ClientFixture : IAsyncDisposable
{
    public readonly string DataFolder = Directory.CreateTempSubdirectory("concentric-client-").FullName;
    public readonly HeadlessHost Host = new(audio: new SilentAudioDevice());
    private readonly IDisposable quiet = Log.Listen(static (_, _) => { }, quiet: true);
    private GameSession? session;

    private ClientFixture(LeaderboardServer server) => Server = server;

    public LeaderboardServer Server { get; }

    public OnlineAccess Access { get; private set; } = null!;

    public IOnlineService Online => Access.Service!;

    /// <summary>Where the game's configuration comes from (set before the session's first use).</summary>
    public string ResourcesFolder { get; set; } = ResourceStore.DefaultFolder;

    public GameSession Session => session ??= new GameSession(Host, new GameLaunch { Seed = 9, DataFolder = DataFolder, ResourcesFolder = ResourcesFolder, Adverts = false, FirstRunHelp = false, Online = Access });

    public static async Task<ClientFixture> StartAsync()
    {
        var fixture = new ClientFixture(await LeaderboardServer.StartAsync("sqlite"));
        fixture.Restart();
        return fixture;
    }

    /// <summary>The program starting again on the same data folder (the server stays as it is).</summary>
    public void Restart(HttpMessageHandler? transport = null, Uri? address = null)
    {
        (Access?.Service as IDisposable)?.Dispose();
        var (at, carrier) = Server.Reach();
        Access = OnlineSetup.For(DataFolder, (address ?? at).AbsoluteUri, transport ?? carrier);
        session?.Runtime.Shutdown();
        session = null;
    }

    /// <summary>Steps the game until the task has its answer (the network never holds a frame up).</summary>
    public T Await<T>(Task<T> task, int maxFrames = 3000)
    {
        for (int i = 0; i < maxFrames && !task.IsCompleted; i++)
        {
            Session.Step(GameTime.FixedStep);
            if (!task.IsCompleted) Thread.Sleep(1);
        }
        Assert.True(task.IsCompleted, "the server did not answer");
        return task.Result;
    }

    /// <summary>Waits until the queue of finished games holds <paramref name="ticket"/> as no longer waiting.</summary>
    public Submission Answered(string ticket, int maxMilliseconds = 20_000)
    {
        for (int waited = 0; waited < maxMilliseconds; waited += 10)
        {
            var mine = Online.Submissions.FirstOrDefault(s => s.Ticket == ticket);
            if (mine is { Stage: not SubmissionStage.Waiting }) return mine;
            Thread.Sleep(10);
        }
        throw new TimeoutException($"the game on {ticket} was not answered");
    }

    public async ValueTask DisposeAsync()
    {
        session?.Runtime.Shutdown();
        (Access?.Service as IDisposable)?.Dispose();
        quiet.Dispose();
        await Server.DisposeAsync();
        try { Directory.Delete(DataFolder, true); } catch (IOException) { }
    }
}
