namespace MascotasAR.Bench;

/// <summary>
/// The generated videos' scripts, 30 frames a second at 1280x720: the sheet tilted, far, panned, in poor
/// light, blurred, under a finger, and leaving the picture, each a list of shots.
/// </summary>
internal static class ArVideoConditions
{
    public const double Fps = 30;
    public const int Width = 1280;
    public const int Height = 720;

    // Marker 5 is the middle of the sheet's grid.
    private const int Middle = 5;

    public static IEnumerable<(string Name, ArVideoShot[] Shots)> All()
    {
        yield return ("tilt 0-85 deg", Frames(240, i => new ArVideoShot(Middle, 640, 360, 120, Tilt: 85.0 * i / 239, Turn: 8)));
        yield return ("sides 300-12 px", Frames(360, i => new ArVideoShot(Middle, 640, 360, 300 * Math.Pow(12 / 300.0, i / 359.0), Tilt: 15, Turn: 5)));
        foreach (var speed in new[] { 300, 800, 1200 })
        {
            yield return ($"pan {speed} px/s", Pan(speed));
        }

        yield return ("noise, dim uneven light", Frames(180, i => new ArVideoShot(Middle, 640 + (20 * Math.Sin(i / 20.0)), 360, 60, Tilt: 20, Noise: 7, Gain: 0.45, Shade: 0.6)));
        yield return ("focus blur flicker", Frames(240, i => new ArVideoShot(Middle, 640, 360, 60, Tilt: 20, Focus: (i / 5 % 3 == 1) ? 3.5 : 0.6)));
        yield return ("finger 0.4 s twice", Finger(12));
        yield return ("finger 0.6 s twice", Finger(18));
        yield return ("short exits 0.6 s", Exit(18));
        yield return ("away 2 s and back", Exit(60));
    }

    private static ArVideoShot[] Frames(int count, Func<int, ArVideoShot> shot) => [.. Enumerable.Range(0, count).Select(shot)];

    /// <summary>The sheet swept left and right across the picture at <paramref name="speed"/>, blurred over 40 % of a frame's time, a webcam's exposure indoors.</summary>
    private static ArVideoShot[] Pan(double speed)
    {
        var step = speed / Fps;
        var x = 400.0;
        var direction = 1;
        return Frames(300, _ =>
        {
            x += direction * step;
            if (x is > 880 or < 400)
            {
                direction = -direction;
                x += 2 * direction * step;
            }

            return new ArVideoShot(Middle, x, 360, 100, Tilt: 15, BlurX: direction * step * 0.4);
        });
    }

    /// <summary>A finger resting on the middle marker for <paramref name="frames"/> frames, twice.</summary>
    private static ArVideoShot[] Finger(int frames) =>
        Frames(240, i => new ArVideoShot(Middle, 640, 360, 90, Tilt: 20, Finger: (i is >= 60 && i < 60 + frames) || (i is >= 150 && i < 150 + frames) ? Middle : 0));

    /// <summary>The sheet slid right until the middle marker is out of the picture for <paramref name="frames"/> frames, then back; twice.</summary>
    private static ArVideoShot[] Exit(int frames)
    {
        const int Slide = 6;
        return Frames(90 + (2 * (frames + (2 * Slide) + 60)), i =>
        {
            var cycle = frames + (2 * Slide) + 60;
            var t = (i - 60) % cycle;
            var u = i < 60 || t >= frames + (2 * Slide) ? 640.0
                : t < Slide ? 640 + (t * 160.0)
                : t < Slide + frames ? 1600
                : 1600 - ((t - Slide - frames) * 160.0);
            return new ArVideoShot(Middle, u, 360, 70, Tilt: 15, BlurX: 0);
        });
    }
}
