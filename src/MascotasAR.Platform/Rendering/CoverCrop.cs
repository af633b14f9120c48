using System.Numerics;

namespace MascotasAR.Platform.Rendering;

/// <summary>
/// How a picture fills a window with its shape kept: scaled until it covers the window, centred,
/// the overflow cut off, and optionally mirrored left to right. Maps picture pixels to window
/// pixels and back, so what is drawn and what the pointer touches agree.
/// </summary>
public readonly record struct CoverCrop(int PictureWidth, int PictureHeight, int WindowWidth, int WindowHeight, bool Mirrored)
{
    /// <summary>Window pixels per picture pixel.</summary>
    public float Scale => PictureWidth <= 0 || PictureHeight <= 0 ? 1f : Math.Max((float)WindowWidth / PictureWidth, (float)WindowHeight / PictureHeight);

    /// <summary>The part of the picture that shows, in picture pixels (unmirrored).</summary>
    public Rect Source
    {
        get
        {
            var scale = Scale;
            var (width, height) = (WindowWidth / scale, WindowHeight / scale);
            return new Rect((PictureWidth - width) / 2, (PictureHeight - height) / 2, width, height);
        }
    }

    public Vector2 ToWindow(Vector2 picture)
    {
        var source = Source;
        var x = Mirrored ? PictureWidth - picture.X : picture.X;
        return new Vector2(x - source.X, picture.Y - source.Y) * Scale;
    }

    public Vector2 ToPicture(Vector2 window)
    {
        var source = Source;
        var scaled = window / Scale;
        var x = scaled.X + source.X;
        return new Vector2(Mirrored ? PictureWidth - x : x, scaled.Y + source.Y);
    }
}
