using MascotasAR.Platform.Capture;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;

namespace MascotasAR.Platform.Album;

/// <summary>
/// The desktop's gallery: albums are folders in the Pictures folder, photos are encoded and written off the
/// frame thread, and picks go through the desktop portal's file chooser when <paramref name="portal"/> is given
/// and one serves, else through the in-app picker over Pictures, Videos and the home folder. A pick's title is
/// shown as <paramref name="shownTitle"/> words it (the app's language), else as the caller gave it. Photos
/// thrown away go to <paramref name="trash"/>, the person's desktop trash unless given.
/// </summary>
public sealed class SystemGallery(string? picturesFolder = null, PortalPicker? portal = null, Func<string, string>? shownTitle = null, DesktopTrash? trash = null) : IGallery
{
    public event Action<string>? Saved;

    public event Action<string>? Failed;

    /// <summary>The Pictures folder albums go into.</summary>
    public string PicturesFolder { get; } = string.IsNullOrEmpty(picturesFolder) ? UserFolders.Pictures : picturesFolder;

    /// <summary>Where the in-app picker looks, in order.</summary>
    public IReadOnlyList<string> PickFolders => [PicturesFolder, UserFolders.Videos, UserFolders.Home];

    public PermissionAnswer SaveImage(CaptureImage image, string album, string fileName, Action<string?>? saved = null)
    {
        var copy = image.Copy();
        return Save(album, fileName, () => ImageCodec.EncodePng(copy.ToTexture()), saved);
    }

    public PermissionAnswer SaveFile(byte[] bytes, string album, string fileName, Action<string?>? saved = null) =>
        Save(album, fileName, () => bytes, saved);

    private PermissionAnswer Save(string album, string fileName, Func<byte[]> encoded, Action<string?>? saved)
    {
        var folder = new AlbumFolder(PicturesFolder, album);
        var engine = Engine.Current;
        if (folder.WriteProblem() is { } problem)
        {
            engine.Post(() => Failed?.Invoke(problem));
            return PermissionAnswer.Denied;
        }

        _ = Task.Run(() =>
        {
            string? path = null;
            string? failure = null;
            try
            {
                path = folder.Add(encoded(), fileName);
                Log.Info($"Saved to the gallery: {path}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                Log.Error($"The file could not be saved in {folder.Path}: {e.Message}");
                failure = SaveFailure.Words(e);
            }

            engine.Post(() =>
            {
                if (path is not null)
                {
                    Saved?.Invoke(path);
                }
                else
                {
                    Failed?.Invoke(failure ?? SaveFailure.Other);
                }

                saved?.Invoke(path);
            });
        });
        return PermissionAnswer.Granted;
    }

    public PermissionAnswer Pick(MediaKind kind, string title, string mimeFilter, Action<string?> picked)
    {
        var shown = shownTitle?.Invoke(title) ?? title;
        void InApp() => FilePicker.Open(shown, mimeFilter, PickFolders, picked);
        if (portal is null)
        {
            InApp();
        }
        else
        {
            portal.Pick(shown, mimeFilter, picked, InApp);
        }

        return PermissionAnswer.Granted;
    }

    public Texture? LoadImage(string path, int maxSize) => ImageFiles.Load(path, maxSize);

    public string? AlbumPath(string album) => new AlbumFolder(PicturesFolder, album).Path;

    public string MoveToTrash(string path) => (trash ??= DesktopTrash.ForUser()).Move(path, DateTime.Now);
}
