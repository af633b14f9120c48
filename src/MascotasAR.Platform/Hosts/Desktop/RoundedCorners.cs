using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace MascotasAR.Platform.Hosts.Desktop;

/// <summary>
/// Rounded rectangles with smooth edges and no multisampling: each corner is a quarter of one
/// soft-edged disc texture, scaled by bilinear filtering, and the rest is plain rectangles that
/// meet the corners edge to edge, so a see-through colour is never laid down twice.
/// </summary>
internal sealed class RoundedCorners : IDisposable
{
    private const int Radius = 64;

    private Texture2D disc;

    /// <summary>Fills <paramref name="area"/> with corners of radius <paramref name="radius"/>, at most half the shorter side.</summary>
    public void Fill(Rectangle area, float radius, RlColor color)
    {
        var r = Math.Min(radius, Math.Min(area.Width, area.Height) / 2);
        var texture = Disc();
        var (left, top, right, bottom) = (area.X, area.Y, area.X + area.Width, area.Y + area.Height);
        Corner(texture, 0, 0, new Rectangle(left, top, r, r), color);
        Corner(texture, Radius, 0, new Rectangle(right - r, top, r, r), color);
        Corner(texture, 0, Radius, new Rectangle(left, bottom - r, r, r), color);
        Corner(texture, Radius, Radius, new Rectangle(right - r, bottom - r, r, r), color);
        Raylib.DrawRectangleRec(new Rectangle(left + r, top, area.Width - (2 * r), r), color);
        Raylib.DrawRectangleRec(new Rectangle(left, top + r, area.Width, area.Height - (2 * r)), color);
        Raylib.DrawRectangleRec(new Rectangle(left + r, bottom - r, area.Width - (2 * r), r), color);
    }

    public void Dispose()
    {
        if (disc.Id != 0)
        {
            Raylib.UnloadTexture(disc);
            disc = default;
        }
    }

    private static void Corner(Texture2D texture, float x, float y, Rectangle to, RlColor color) =>
        Raylib.DrawTexturePro(texture, new Rectangle(x, y, Radius, Radius), to, System.Numerics.Vector2.Zero, 0, color);

    private unsafe Texture2D Disc()
    {
        if (disc.Id != 0)
        {
            return disc;
        }

        const int size = 2 * Radius;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var distance = MathF.Sqrt(MathF.Pow(x + 0.5f - Radius, 2) + MathF.Pow(y + 0.5f - Radius, 2));
                var coverage = Math.Clamp(Radius - distance + 0.5f, 0, 1);
                var i = ((y * size) + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (255, 255, 255, (byte)MathF.Round(coverage * 255));
            }
        }

        // Small corners shrink the disc a lot; mipmaps keep their edge soft instead of grainy.
        fixed (byte* data = pixels)
        {
            disc = Mipmaps.Upload(data, size, size);
        }

        return disc;
    }
}
