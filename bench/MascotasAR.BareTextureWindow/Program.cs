using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

// The reference the AR window benchmark measures the camera screen against: a bare window of the app's
// size that, like a 30 fps 1280x720 camera, uploads a new 1280x720 picture 30 times a second and draws
// it covering the window, at 60 frames a second. It draws for the given number of seconds.
var seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 10;
const int Width = 1280;
const int Height = 720;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "Bare texture window");
Raylib.SetTargetFPS(60);

// Two pictures in turn, so every upload really changes the texture.
var pictures = new byte[2][];
for (var p = 0; p < 2; p++)
{
    pictures[p] = new byte[Width * Height * 4];
    for (var i = 0; i < Width * Height; i++)
    {
        var (x, y) = (i % Width, i / Width);
        pictures[p][(i * 4) + 0] = (byte)((x + (p * 64)) & 255);
        pictures[p][(i * 4) + 1] = (byte)(y & 255);
        pictures[p][(i * 4) + 2] = (byte)((x ^ y) & 255);
        pictures[p][(i * 4) + 3] = 255;
    }
}

var image = Raylib.GenImageColor(Width, Height, Color.Black);
var texture = Raylib.LoadTextureFromImage(image);
Raylib.UnloadImage(image);
var handles = pictures.Select(p => GCHandle.Alloc(p, GCHandleType.Pinned)).ToArray();

// The centred part of the picture that covers the portrait window.
var scale = Math.Max(540f / Width, 960f / Height);
var source = new Rectangle((Width - (540 / scale)) / 2, 0, 540 / scale, 960 / scale);
var clock = Stopwatch.StartNew();
var frames = 0;
var uploads = 0;

// The lengths of the last frames, as the app logs its own.
var lengths = new Queue<double>();
var frameStart = 0.0;
while (clock.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose())
{
    var now = clock.Elapsed.TotalSeconds;
    if (frames > 0)
    {
        lengths.Enqueue(now - frameStart);
        if (lengths.Count > 600)
        {
            lengths.Dequeue();
        }
    }

    frameStart = now;
    var due = (int)(clock.Elapsed.TotalSeconds * 30);
    if (due > uploads)
    {
        uploads = due;
        unsafe
        {
            Raylib.UpdateTexture(texture, (void*)handles[uploads % 2].AddrOfPinnedObject());
        }
    }

    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.DrawTexturePro(texture, source, new Rectangle(0, 0, 540, 960), System.Numerics.Vector2.Zero, 0, Color.White);
    Raylib.EndDrawing();
    frames++;
}

Console.WriteLine($"{frames} of {frames} frames drawn, {uploads} pictures uploaded");
var sorted = lengths.Order().ToArray();
if (sorted.Length > 0)
{
    double Percentile(double share) => sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)] * 1000;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Frame time of the last frames: median {Percentile(0.5):F1} ms, 99th percentile {Percentile(0.99):F1} ms"));
}
foreach (var handle in handles)
{
    handle.Free();
}

Raylib.UnloadTexture(texture);
Raylib.CloseWindow();
