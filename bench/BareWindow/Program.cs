using System.Numerics;
using Raylib_cs;

// A 540x960 window that clears, draws 36 circles and one line of text at 60 fps, in raylib's own
// loop, until --quit-after SECONDS of frames have passed (0: after the first frame).
double quitAfter = 5;
for (int i = 0; i + 1 < args.Length; i++)
    if (args[i] == "--quit-after") quitAfter = double.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(540, 960, "Bare window");
Raylib.SetTargetFPS(60);
double elapsed = 0;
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
    if (elapsed >= quitAfter) break;
    elapsed += Raylib.GetFrameTime();
}
Raylib.CloseWindow();
Console.WriteLine($"Quitting after {frames} frames.");
