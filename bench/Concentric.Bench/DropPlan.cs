using System.Globalization;
using System.Numerics;
using Concentric.Engine;
using Concentric.Game.Launching;
using Concentric.Game.Screens;

namespace Concentric.Bench;

/// <summary>
/// `--drop-plan SEED COUNT`: the drops that bench/compare-window.sh makes in the real window, worked
/// out on the headless host, which deals the same pieces for a seed. A fresh endless game started
/// from the menu's Play (Enter), as the script starts it; each piece goes on a dot that takes it
/// (chosen from the seed). Prints the piece's home and the frames from Enter until the first piece
/// can be picked up, then one line per drop: the dot in window pixels of a 540x960 window (origin
/// top left), the rings the piece holds, and the frames from the release until the next piece can
/// be picked up. The script counts the rings the board got against these.
/// </summary>
internal static class DropPlan
{
    private const int Width = 540, Height = 960;

    public static int Run(string[] args)
    {
        int at = Array.IndexOf(args, "--drop-plan");
        if (at + 2 >= args.Length || !int.TryParse(args[at + 1], CultureInfo.InvariantCulture, out int seed) || !int.TryParse(args[at + 2], CultureInfo.InvariantCulture, out int count))
        {
            Console.Error.WriteLine("usage: --drop-plan SEED COUNT");
            return 2;
        }
        var host = new HeadlessHost(new Vector2(Width, Height), new SilentAudioDevice());
        // A fresh data folder's game, as the script's returning player has no saved game; the adverts
        // as the player's settings have them, since their banner takes its strip of the layout there too.
        var folder = Directory.CreateTempSubdirectory("concentric-plan-").FullName;
        var runtime = GameLauncher.Launch(host, new GameLaunch { Seed = seed, DataFolder = folder, FirstRunHelp = false, Start = LaunchStart.Menu });
        try
        {
            host.Step(30);
            host.PressKey(Key.Enter);
            var game = UIManager.instance.gameManager;
            int first = host.StepUntil(() => Ready(game), what: "the first piece");
            var home = Window(host, game.firstRandomPointPosition);
            Console.WriteLine(FormattableString.Invariant($"home {home.X} {home.Y} {first}"));
            var choose = new Random(seed);
            for (int i = 0; i < count && !game.gameOver; i++)
            {
                var dots = game.dotManager.dots;
                int start = choose.Next(dots.Length), dot = -1;
                for (int k = 0; k < dots.Length && dot < 0; k++)
                    if (game.AllowDrop(dots[(start + k) % dots.Length])) dot = (start + k) % dots.Length;
                if (dot < 0) break;
                int rings = game.randomPoint.ChildCount;
                var target = Flat(dots[dot].Position);
                host.PressAtWorld(game.firstRandomPointPosition);
                host.Step();
                host.ReleaseAtWorld(target);
                int frames = host.StepUntil(() => Ready(game) || game.gameOver, what: "the next piece");
                var p = Window(host, target);
                Console.WriteLine(FormattableString.Invariant($"{p.X} {p.Y} {rings} {frames}"));
            }
        }
        finally
        {
            runtime.Shutdown();
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
        return 0;
    }

    private static bool Ready(Concentric.Game.Board.GameManager game) =>
        game.finishMoveRing && game.randomPoint.ChildCount > 0 && !game.allowDrag && UIManager.instance.IsPlayingScreen;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static (int X, int Y) Window(HeadlessHost host, Vector2 world)
    {
        var screen = host.WorldToScreen(world);
        return ((int)MathF.Round(screen.X), (int)MathF.Round(Height - screen.Y));
    }
}
