using MascotasAR.Platform.Capture;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;

namespace MascotasAR.Platform.Album;

/// <summary>
/// A gallery for tests and the headless host: saves are kept in memory, picks answer with the path queued in
/// <see cref="PickAnswers"/> (none: cancelled) on the next frame, and picture files load as the real gallery loads them.
/// </summary>
public sealed class RecordingGallery : IGallery
{
    private readonly List<(string Album, string FileName, CaptureImage Image)> saves = [];
    private readonly List<(MediaKind Kind, string Title, string MimeFilter)> picks = [];
    private readonly List<(string Album, string FileName, byte[] Bytes)> files = [];

    public event Action<string>? Saved;

    public event Action<string>? Failed;

    /// <summary>When set, every save fails with these words (and answers denied), as a full or read-only album would.</summary>
    public string? Failure { get; set; }

    /// <summary>The answer every save and pick gives.</summary>
    public PermissionAnswer Answer { get; set; } = PermissionAnswer.Granted;

    /// <summary>What the next picks answer, in order; an empty queue or a null entry is a cancel.</summary>
    public Queue<string?> PickAnswers { get; } = new();

    /// <summary>Each save's album, file name and a copy of the image, in order.</summary>
    public IReadOnlyList<(string Album, string FileName, CaptureImage Image)> Saves => saves;

    public IReadOnlyList<(MediaKind Kind, string Title, string MimeFilter)> Picks => picks;

    /// <summary>Each file saved as it is: its album, file name and bytes, in order.</summary>
    public IReadOnlyList<(string Album, string FileName, byte[] Bytes)> Files => files;

    /// <summary>A Pictures folder whose albums <see cref="AlbumPath"/> names; none: the gallery keeps no photos on disk.</summary>
    public string? PicturesFolder { get; set; }

    /// <summary>Where <see cref="MoveToTrash"/> moves photos; none: every move fails, as with no trash to move to.</summary>
    public DesktopTrash? Trash { get; set; }

    /// <summary>The local time a move to the trash is dated with.</summary>
    public Func<DateTime> Clock { get; set; } = () => DateTime.Now;

    public PermissionAnswer SaveImage(CaptureImage image, string album, string fileName, Action<string?>? saved = null)
    {
        if (Failure is { } failure)
        {
            Engine.Current.Post(() => Failed?.Invoke(failure));
            return PermissionAnswer.Denied;
        }

        if (Answer != PermissionAnswer.Granted)
        {
            return Answer;
        }

        saves.Add((album, fileName, image.Copy()));
        return Answered(album, fileName, saved);
    }

    public PermissionAnswer SaveFile(byte[] bytes, string album, string fileName, Action<string?>? saved = null)
    {
        if (Answer != PermissionAnswer.Granted)
        {
            return Answer;
        }

        files.Add((album, fileName, bytes));
        return Answered(album, fileName, saved);
    }

    public PermissionAnswer Pick(MediaKind kind, string title, string mimeFilter, Action<string?> picked)
    {
        picks.Add((kind, title, mimeFilter));
        PickAnswers.TryDequeue(out var answer);
        Engine.Current.Post(() => picked(answer));
        return Answer;
    }

    public Texture? LoadImage(string path, int maxSize) => ImageFiles.Load(path, maxSize);

    public string? AlbumPath(string album) => PicturesFolder is { } pictures ? new AlbumFolder(pictures, album).Path : null;

    public string MoveToTrash(string path) =>
        (Trash ?? throw new IOException($"There is no trash to move {path} to")).Move(path, Clock());

    private PermissionAnswer Answered(string album, string fileName, Action<string?>? saved)
    {
        var name = $"{album}/{fileName}";
        Engine.Current.Post(() =>
        {
            Saved?.Invoke(name);
            saved?.Invoke(name);
        });
        return Answer;
    }
}
