using MascotasAR.Platform.Core;
using MascotasAR.Shell;

namespace MascotasAR.Remote;

/// <summary>
/// A wallpaper download button: opens the wallpaper <see cref="id"/> under the base address copied on
/// the first frame. The copy is taken once, so a later change of the holder's address does not reach it.
/// </summary>
public sealed class DescargaWallpapers : Component
{
    /// <summary>The wallpaper's path under the base address.</summary>
    public string? id;

    public string? imgURL;

    public SceneObject? urlMasterGO;

    public URL_Master? url_Script;

    public void Descarga()
    {
        if (url_Script is null)
        {
            return;
        }

        LinkNotice.Open(ContentHolder.Join(imgURL, id));
    }

    protected override void OnFirstFrame()
    {
        if (ContentHolder.TryFind(this, out urlMasterGO, out url_Script))
        {
            imgURL = url_Script!.url_Master;
        }
    }
}
