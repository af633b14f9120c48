using System.Runtime.InteropServices;
using MascotasAR.Platform.Media;
using OpenCvSharp;

namespace MascotasAR.Platform.Ar.Sources;

using Rect = OpenCvSharp.Rect;

/// <summary>
/// The virtual desk's two backdrops, the table top under the cards and the room the front camera looks
/// at, from the app's pictures; without them, a plain drawn wood and a plain wall.
/// </summary>
internal sealed class DeskPictures(Texture? table, Texture? room)
{
    private static readonly Scalar Wall = new(196, 222, 236);
    private static readonly Scalar Skirting = new(120, 150, 170);

    /// <summary>The table top covering a picture of the given size (cropped to its aspect, not stretched).</summary>
    public Mat Table(int width, int height) => table is null ? Wood(width, height) : Cover(table, width, height);

    public Mat Room(int width, int height)
    {
        if (room is not null)
        {
            return Cover(room, width, height);
        }

        var wall = new Mat(height, width, MatType.CV_8UC3, Wall);
        Cv2.Rectangle(wall, new Rect(0, height * 4 / 5, width, height - height * 4 / 5), Skirting, -1);
        return wall;
    }

    private static Mat Cover(Texture picture, int width, int height)
    {
        using var rgba = new Mat(picture.Height, picture.Width, MatType.CV_8UC4);
        Marshal.Copy(picture.Pixels, 0, rgba.Data, picture.Pixels.Length);
        using var bgr = new Mat();
        Cv2.CvtColor(rgba, bgr, ColorConversionCodes.RGBA2BGR);
        var scale = Math.Max((double)width / picture.Width, (double)height / picture.Height);
        var scaledWidth = Math.Max(width, (int)Math.Ceiling(picture.Width * scale));
        var scaledHeight = Math.Max(height, (int)Math.Ceiling(picture.Height * scale));
        using var scaled = new Mat();
        Cv2.Resize(bgr, scaled, new Size(scaledWidth, scaledHeight), 0, 0, InterpolationFlags.Area);
        using var middle = scaled[new Rect((scaledWidth - width) / 2, (scaledHeight - height) / 2, width, height)];
        return middle.Clone();
    }

    /// <summary>Warm planks with a soft grain, drawn once per size.</summary>
    private static Mat Wood(int width, int height)
    {
        var pixels = new byte[width * height * 3];
        var plank = Math.Max(40, height / 6);
        for (var y = 0; y < height; y++)
        {
            var row = y / plank;
            for (var x = 0; x < width; x++)
            {
                var grain = Math.Sin((y * 0.09) + (Math.Sin((x * 0.006) + row) * 4)) * 0.5 + 0.5;
                var shade = 0.82 + (0.12 * grain) + (row % 2 * 0.05) - (y % plank < 2 ? 0.25 : 0);
                var i = ((y * width) + x) * 3;
                pixels[i] = (byte)(70 * shade);
                pixels[i + 1] = (byte)(122 * shade);
                pixels[i + 2] = (byte)(178 * shade);
            }
        }

        var wood = new Mat(height, width, MatType.CV_8UC3);
        Marshal.Copy(pixels, 0, wood.Data, pixels.Length);
        return wood;
    }
}
