using Concentric.Engine;
using Concentric.Game.Online;

namespace Concentric.Online;

/// <summary>Puts the program's way online together: the server given for this run, else the one the
/// player chose last (kept in online.json), else none: the game plays offline, as it does by default.</summary>
public static class OnlineSetup
{
    /// <param name="serverForThisRun">An address from the command line: used this run, not kept.</param>
    /// <param name="transport">The HTTP transport (tests); null uses the network.</param>
    public static OnlineAccess For(string? dataFolder, string? serverForThisRun, HttpMessageHandler? transport = null)
    {
        var choice = new AccountStore(dataFolder);
        (IOnlineService?, string?) Make(string? address, bool keep)
        {
            if (address == null)
            {
                if (keep) choice.Choose(null);
                return (null, null);
            }
            if (ServerAddress.Parse(address, out var problem) is not { } uri) return (null, $"The address {problem}.");
            if (keep) choice.Choose(uri);
            return (new OnlineService(uri, dataFolder, choice, transport), null);
        }
        var start = serverForThisRun ?? choice.ChosenServer;
        IOnlineService? first = null;
        if (start != null)
        {
            var (service, problem) = Make(start, keep: false);
            if (problem != null) Log.Warning($"The leaderboard server \"{start}\" is not used: {problem}");
            else Log.Info($"Leaderboard server: {((IOnlineService)service!).Server}");
            first = service;
        }
        return new OnlineAccess(address => Make(address, keep: true), first);
    }
}
