using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// A 540x960 window that clears, draws 36 circles and one line of text at --fps N frames per second
// (60 unless told) in raylib's own loop, until --quit-after SECONDS have passed since its first frame
// (0: right after it). With --idle it waits for events as a window at rest does, drawing a frame
// only when one comes. It says "First frame on screen." once its first frame is shown, so the
// start-up can be timed apart from the quit.
double quitAfter = 5;
int fps = 60;
bool idle = false;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--idle") idle = true;
    else if (i + 1 < args.Length && args[i] == "--quit-after") quitAfter = double.Parse(args[++i], CultureInfo.InvariantCulture);
    else if (i + 1 < args.Length && args[i] == "--fps") fps = int.Parse(args[++i], CultureInfo.InvariantCulture);
}

// SIGTERM ends the run as the quit time does (a window waiting for events would not see the flag).
using var stop = new CancellationTokenSource();
using var term = idle ? null : System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, c =>
{
    c.Cancel = true;
    stop.Cancel();
});

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(540, 960, "Bare window");
if (idle) Raylib.EnableEventWaiting();
else Raylib.SetTargetFPS(fps);
Stopwatch? sinceFirst = null;
int frames = 0;
while (!Raylib.WindowShouldClose())
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(18, 20, 31, 255));
    for (int row = 0; row < 6; row++)
        for (int col = 0; col < 6; col++)
            Raylib.DrawCircleV(new Vector2(70 + col * 80, 200 + row * 100 + (frames % 20)), 30, new Color(200, 120 + row * 20, 60 + col * 30, 255));
    Raylib.DrawText("A bare window", 20, 40, 40, Color.RayWhite);
    Raylib.EndDrawing();
    frames++;
    if (sinceFirst == null)
    {
        Console.WriteLine("First frame on screen.");
        sinceFirst = Stopwatch.StartNew();
    }
    if (stop.IsCancellationRequested || sinceFirst.Elapsed.TotalSeconds >= quitAfter) break;
}
Raylib.CloseWindow();
Console.WriteLine($"Quitting after {frames} frames.");
