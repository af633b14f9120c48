using MascotasAR.Platform.Core;
using MascotasAR.Platform.Ui;
using MascotasAR.Shell;

namespace MascotasAR.Remote;

/// <summary>
/// A wallpaper's preview: a raw image filled, once, from a picture on the content server, keeping the
/// size the scene gave it; <see cref="Descarga"/> opens the picture's address for download.
/// </summary>
public sealed class ChangeImageWall : Component
{
    public RawImage? img;

    public string? imgURL;

    public string? rutaImg;

    public SceneObject? urlMasterGO;

    public URL_Master? url_Script;

    private readonly RemotePicture picture;

    public ChangeImageWall() => picture = new RemotePicture(this);

    /// <summary>Builds the address again from the holder's base address as it is now, so a changed base address counts, and opens it.</summary>
    public void Descarga()
    {
        if (url_Script is null)
        {
            return;
        }

        imgURL = ContentHolder.Join(url_Script.url_Master, rutaImg);
        LinkNotice.Open(imgURL);
    }

    protected override void OnCreated() => img = GetComponent<RawImage>();

    protected override void OnFirstFrame()
    {
        if (!ContentHolder.TryFind(this, out urlMasterGO, out url_Script))
        {
            return;
        }

        imgURL = ContentHolder.Join(url_Script!.url_Master, rutaImg);
        picture.Load(imgURL, texture => Required(img).texture = texture);
    }

    protected override void OnDeactivated() => picture.Abandon();

    protected override void OnDestroyed() => picture.Destroy();
}
