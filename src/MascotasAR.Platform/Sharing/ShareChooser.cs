namespace MascotasAR.Platform;

/// <summary>
/// The desktop's share sheet: an in-app panel showing the picture, with the ways the desktop can pass a file
/// on. Files open with the desktop's handler through <see cref="IUrlOpener"/>, as one absolute path, never a shell;
/// a copy goes into the album by the gallery's naming rule. The chooser's title is shown as
/// <paramref name="shownTitle"/> words it (the app's language), else as the caller gave it.
/// </summary>
public sealed class ShareChooser(AlbumFolder copies, IUrlOpener opener, IClipboard clipboard, IMailer mailer, Func<string, string>? shownTitle = null) : IShareSheet
{
    private SharePanel? open;

    public AlbumFolder Copies { get; } = copies;

    public IUrlOpener Opener { get; } = opener;

    public IClipboard Clipboard { get; } = clipboard;

    public IMailer Mailer { get; } = mailer;

    /// <summary>The title the panel shows for the one a share call gave.</summary>
    public string ShownTitle(string title) => shownTitle?.Invoke(title) ?? title;

    /// <summary>The panel on screen, if any.</summary>
    public SharePanel? Panel => open is { Owner.IsDestroyed: false } ? open : null;

    public void Share(ShareRequest request)
    {
        Panel?.Close();
        open = SharePanel.Open(this, request);
    }
}
