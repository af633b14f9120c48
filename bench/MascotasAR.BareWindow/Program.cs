using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The reference the window benchmark measures the app against: a bare window of the app's size
// that draws one line of text, on the same library and settings. With no argument it closes
// after its first frame; with a number of seconds it keeps drawing that long.
var seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 0;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "Bare window");
Raylib.SetTargetFPS(60);
var clock = Stopwatch.StartNew();
var frames = 0;
do
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.RayWhite);
    Raylib.DrawText("Hola, mundo", 40, 40, 40, Color.DarkGray);
    Raylib.EndDrawing();
    if (++frames == 1)
    {
        Console.WriteLine("First frame drawn");
    }
}
while (clock.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose());

Console.WriteLine($"{frames} of {frames} frames drawn");
Raylib.CloseWindow();
