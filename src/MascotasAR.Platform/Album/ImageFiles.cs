using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;

namespace MascotasAR.Platform.Album;

/// <summary>Picture files read into textures, scaled down to a size limit with their shape kept.</summary>
public static class ImageFiles
{
    /// <summary>Larger files are not read: no picture a person picks comes near this.</summary>
    public const long LargestFile = 64L * 1024 * 1024;

    /// <summary>The picture in <paramref name="path"/>, no side above <paramref name="maxSize"/>; null when it cannot be read as one.</summary>
    public static Texture? Load(string path, int maxSize)
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists || file.Length > LargestFile)
            {
                return null;
            }

            var picture = ImageCodec.Decode(File.ReadAllBytes(path), Path.GetFileName(path));
            return picture is null ? null : FitWithin(picture, maxSize);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Loads like <see cref="Load"/> off the frame thread and hands the picture to <paramref name="loaded"/> on it,
    /// unless <paramref name="owner"/>'s object is gone by then, when the picture is freed instead.
    /// </summary>
    public static void LoadInBackground(string path, int maxSize, Component owner, Action<Texture?> loaded)
    {
        var engine = Engine.Current;
        _ = Task.Run(() =>
        {
            var picture = Load(path, maxSize);
            engine.Post(() =>
            {
                if (owner.Owner.IsDestroyed)
                {
                    picture?.Destroy();
                    return;
                }

                loaded(picture);
            });
        });
    }

    /// <summary><paramref name="picture"/> itself when it fits, else a copy scaled down by area averaging so its longer side is <paramref name="maxSize"/>.</summary>
    public static Texture FitWithin(Texture picture, int maxSize)
    {
        var longest = Math.Max(picture.Width, picture.Height);
        if (maxSize <= 0 || longest <= maxSize)
        {
            return picture;
        }

        var scale = (double)maxSize / longest;
        var width = Math.Max(1, (int)Math.Round(picture.Width * scale));
        var height = Math.Max(1, (int)Math.Round(picture.Height * scale));
        var source = picture.Pixels;
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var top = y * picture.Height / height;
            var bottom = Math.Max(top + 1, (y + 1) * picture.Height / height);
            for (var x = 0; x < width; x++)
            {
                var left = x * picture.Width / width;
                var right = Math.Max(left + 1, (x + 1) * picture.Width / width);
                int r = 0, g = 0, b = 0, a = 0;
                for (var sy = top; sy < bottom; sy++)
                {
                    for (var sx = left; sx < right; sx++)
                    {
                        var i = ((sy * picture.Width) + sx) * 4;
                        (r, g, b, a) = (r + source[i], g + source[i + 1], b + source[i + 2], a + source[i + 3]);
                    }
                }

                var count = (bottom - top) * (right - left);
                var o = ((y * width) + x) * 4;
                (pixels[o], pixels[o + 1], pixels[o + 2], pixels[o + 3]) = ((byte)(r / count), (byte)(g / count), (byte)(b / count), (byte)(a / count));
            }
        }

        return new Texture(width, height, pixels, picture.Name);
    }
}
