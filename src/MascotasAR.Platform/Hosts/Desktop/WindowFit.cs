using MascotasAR.Platform.Rendering;

namespace MascotasAR.Platform.Hosts.Desktop;

/// <summary>
/// Where the window goes and how big it is: the 9:16 shape of the orientation, as long as asked but no
/// bigger than the work area leaves room for (with its title bar), turned about its centre and kept
/// wholly inside the work area.
/// </summary>
internal static class WindowFit
{
    /// <summary>Desktop pixels the window manager's title bar and borders take above and around the drawn area.</summary>
    public const int FrameAllowance = 48;

    public const int Smallest = 180;

    /// <summary>The drawn size for <paramref name="longSide"/> in the orientation, shrunk to fit <paramref name="area"/>.</summary>
    public static (int Width, int Height) Size(int longSide, bool portrait, Rect area)
    {
        var roomWidth = Math.Max(Smallest, (int)area.Width - (FrameAllowance / 4));
        var roomHeight = Math.Max(Smallest, (int)area.Height - FrameAllowance);
        var along = portrait ? Math.Min(longSide, roomHeight) : Math.Min(longSide, roomWidth);
        var across = (int)MathF.Round(along * 9f / 16f);
        var (width, height) = portrait ? (across, along) : (along, across);
        if (width > roomWidth || height > roomHeight)
        {
            var shrink = Math.Min(roomWidth / (float)width, roomHeight / (float)height);
            (width, height) = ((int)(width * shrink), (int)(height * shrink));
        }

        return (Math.Max(Smallest, width), Math.Max(Smallest, height));
    }

    /// <summary>The top-left corner that centres a window of this size on <paramref name="centre"/>, kept inside <paramref name="area"/>.</summary>
    public static (int X, int Y) Place(System.Numerics.Vector2 centre, (int Width, int Height) size, Rect area)
    {
        var top = (int)area.Y + (FrameAllowance / 2);
        var x = Math.Clamp((int)(centre.X - (size.Width / 2f)), (int)area.X, (int)area.X + Math.Max(0, (int)area.Width - size.Width));
        var y = Math.Clamp((int)(centre.Y - (size.Height / 2f)), top, top + Math.Max(0, (int)area.Height - FrameAllowance - size.Height));
        return (x, y);
    }
}
