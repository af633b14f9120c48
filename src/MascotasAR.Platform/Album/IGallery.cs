using MascotasAR.Platform.Capture;
using MascotasAR.Platform.Media;

namespace MascotasAR.Platform.Album;

/// <summary>The device's picture gallery: albums to save into, picking a picture or a video, loading a picture file.</summary>
public interface IGallery
{
    /// <summary>Raised on the frame thread with a saved file's path once it is written whole.</summary>
    event Action<string>? Saved;

    /// <summary>Raised on the frame thread, with the reason in a person's words, when a save could not be written.</summary>
    event Action<string>? Failed;

    /// <summary>
    /// Saves <paramref name="image"/> into <paramref name="album"/> under <paramref name="fileName"/> (or a numbered
    /// sibling when taken), encoded by the name's extension. The image is copied before the call returns, so the
    /// caller may destroy it at once; <paramref name="saved"/>, if any, comes later on the frame thread with the
    /// path, or null when the file could not be written.
    /// </summary>
    PermissionAnswer SaveImage(CaptureImage image, string album, string fileName, Action<string?>? saved = null);

    /// <summary>
    /// Saves a file as it is (a picture already encoded, fetched from a server) into <paramref name="album"/> under
    /// <paramref name="fileName"/> or a numbered sibling, as <see cref="SaveImage"/> does a photo.
    /// </summary>
    PermissionAnswer SaveFile(byte[] bytes, string album, string fileName, Action<string?>? saved = null);

    /// <summary>
    /// Lets the person pick one file of <paramref name="kind"/> whose type matches <paramref name="mimeFilter"/>.
    /// <paramref name="picked"/> comes once, on the frame thread, with the path or null when cancelled.
    /// </summary>
    PermissionAnswer Pick(MediaKind kind, string title, string mimeFilter, Action<string?> picked);

    /// <summary>The picture in the file, scaled down to fit <paramref name="maxSize"/> pixels a side; null when it is not a readable picture.</summary>
    Texture? LoadImage(string path, int maxSize);

    /// <summary>The folder <paramref name="album"/>'s photos are in; null when this gallery keeps none on disk.</summary>
    string? AlbumPath(string album);

    /// <summary>
    /// Moves the photo at <paramref name="path"/> to the desktop's trash, from where the person can put it back;
    /// returns its name there. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>, with
    /// the file left in place, when it cannot be moved. Blocking: call it off the frame thread.
    /// </summary>
    string MoveToTrash(string path);
}
