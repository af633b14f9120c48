using MascotasAR.Platform.Album;
using MascotasAR.Platform.Devices;

namespace MascotasAR.Platform.Sharing;

/// <summary>
/// The desktop's share sheet: an in-app panel showing the picture, with the ways the desktop can pass a file
/// on. Files open with the desktop's handler through <see cref="IUrlOpener"/>, as one absolute path, never a shell;
/// a copy goes where the person chooses among <paramref name="places"/> (the album, the Pictures folder and the
/// home folder unless given), named as a photo is (<paramref name="copyName"/>, numbered when taken). The
/// chooser's title is shown as <paramref name="shownTitle"/> words it (the app's language), else as the caller gave it.
/// </summary>
public sealed class ShareChooser(AlbumFolder copies, IUrlOpener opener, IClipboard clipboard, IMailer mailer, Func<string, string>? shownTitle = null,
    IReadOnlyList<SharePlace>? places = null, string copyName = ShareChooser.DefaultCopyName) : IShareSheet
{
    public const string DefaultCopyName = "Image.png";

    private SharePanel? open;

    public AlbumFolder Copies { get; } = copies;

    /// <summary>Where a copy may go, in the order offered.</summary>
    public IReadOnlyList<SharePlace> Places { get; } = places ?? DefaultPlaces(copies);

    /// <summary>The name a copy is given, numbered when taken.</summary>
    public string CopyName { get; } = copyName;

    public IUrlOpener Opener { get; } = opener;

    public IClipboard Clipboard { get; } = clipboard;

    public IMailer Mailer { get; } = mailer;

    /// <summary>The title the panel shows for the one a share call gave.</summary>
    public string ShownTitle(string title) => shownTitle?.Invoke(title) ?? title;

    /// <summary>The panel on screen, if any.</summary>
    public SharePanel? Panel => open is { Owner.IsDestroyed: false } ? open : null;

    /// <summary>The album itself, the Pictures folder it lies in, and the home folder.</summary>
    public static IReadOnlyList<SharePlace> DefaultPlaces(AlbumFolder album)
    {
        var pictures = Path.GetDirectoryName(album.Path) ?? album.Path;
        return [new("Imágenes/" + Path.GetFileName(album.Path), album.Path), new("Imágenes", pictures), new("Carpeta personal", UserFolders.Home)];
    }

    public void Share(ShareRequest request)
    {
        Panel?.Close();
        open = SharePanel.Open(this, request);
    }
}
