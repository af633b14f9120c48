using MascotasAR.Platform.Core;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Remote;

/// <summary>A raw image filled, once, from a picture on the content server, and sized to the picture's own pixel size; without one it keeps the scene's.</summary>
public sealed class ChangeImage : Component
{
    public RawImage? img;

    public string? imgURL;

    public string? rutaImg;

    public SceneObject? urlMasterGO;

    public URL_Master? url_Script;

    private readonly RemotePicture picture;

    public ChangeImage() => picture = new RemotePicture(this);

    protected override void OnCreated() => img = GetComponent<RawImage>();

    protected override void OnFirstFrame()
    {
        if (!ContentHolder.TryFind(this, out urlMasterGO, out url_Script))
        {
            return;
        }

        imgURL = ContentHolder.Join(url_Script!.url_Master, rutaImg);
        picture.Load(imgURL, texture =>
        {
            var target = Required(img);
            target.texture = texture;
            target.SetNativeSize();
        });
    }

    protected override void OnDeactivated() => picture.Abandon();

    protected override void OnDestroyed() => picture.Destroy();
}
