using MascotasAR.Platform.Core;
using MascotasAR.Platform.Video;

namespace MascotasAR.Remote;

/// <summary>
/// Points the video player on its object at a video on the content server, on its first frame. When
/// and whether it plays is the player's own settings' and <see cref="VideoPause"/>'s business.
/// </summary>
public sealed class VideoURL : Component
{
    public string? urlVideo;

    public string? rutaVideo;

    public SceneObject? urlMasterGO;

    public URL_Master? url_Script;

    protected override void OnFirstFrame()
    {
        if (!ContentHolder.TryFind(this, out urlMasterGO, out url_Script))
        {
            return;
        }

        urlVideo = ContentHolder.Join(url_Script!.url_Master, rutaVideo);
        RequiredComponent<VideoPlayer>().url = urlVideo;
    }
}
