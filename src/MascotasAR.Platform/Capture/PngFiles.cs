using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;

namespace MascotasAR.Platform.Capture;

/// <summary>
/// PNG files written off the frame thread. The bytes go to a hidden sibling first and are renamed into
/// place, so a file that exists under its name is complete.
/// </summary>
public static class PngFiles
{
    /// <summary>Encodes and writes <paramref name="picture"/> in the background, replacing any file at <paramref name="path"/>.</summary>
    public static Task WriteInBackground(Texture picture, string path) => WriteInBackground(() => picture, path);

    /// <summary>
    /// Like <see cref="WriteInBackground(Texture, string)"/> for a captured image: pass a copy the caller no longer
    /// touches, since even the conversion to RGBA happens off the frame thread.
    /// </summary>
    public static Task WriteInBackground(CaptureImage copy, string path) => WriteInBackground(copy.ToTexture, path);

    /// <summary>The write is tracked by the running engine, so whoever removes the folder can wait for it.</summary>
    private static Task WriteInBackground(Func<Texture> picture, string path)
    {
        var write = Task.Run(() =>
        {
            try
            {
                Write(picture(), path, overwrite: true);
                Log.Info($"Screenshot saved: {path}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                Log.Error($"Screenshot not saved to {path}: {e.Message}");
            }
        });
        return Engine.IsRunning ? Engine.Current.Writes.Track(write) : write;
    }

    /// <summary>Encodes and writes <paramref name="picture"/> now; with <paramref name="overwrite"/> off, an existing file makes it throw <see cref="IOException"/>.</summary>
    public static void Write(Texture picture, string path, bool overwrite)
    {
        var bytes = ImageCodec.EncodePng(picture);
        Place(bytes, path, overwrite);
    }

    /// <summary>Writes <paramref name="bytes"/> to a hidden sibling, then renames it to <paramref name="path"/>; nothing is left behind on failure.</summary>
    public static void Place(byte[] bytes, string path, bool overwrite)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var partial = Path.Combine(folder, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.part");
        try
        {
            File.WriteAllBytes(partial, bytes);
            File.Move(partial, full, overwrite);
        }
        finally
        {
            File.Delete(partial);
        }
    }
}
