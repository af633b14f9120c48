using System.Collections;
using MascotasAR.Platform;

namespace MascotasAR.Remote;

/// <summary>
/// The one picture a remote image component fetches in its life. The component owns the texture it
/// receives and destroys it with itself; a request still out when the object leaves the scene is
/// released, and its picture never shown. A request that fails, or brings no readable picture, shows
/// nothing: the scene's own picture stays in its place rather than a stretched placeholder.
/// </summary>
internal sealed class RemotePicture(Component owner)
{
    private WebRequest? request;
    private Texture? received;

    /// <summary>Starts the fetch; <paramref name="show"/> gets the request's picture, and is not called when none came.</summary>
    public void Load(string url, Action<Texture?> show) => owner.StartRoutine(Fetch(url, show));

    public void Abandon()
    {
        request?.Release();
        request = null;
    }

    public void Destroy()
    {
        Abandon();
        received?.Destroy();
        received = null;
    }

    private IEnumerator Fetch(string url, Action<Texture?> show)
    {
        request = Web.GetImage(url, AppConfig.RequestTimeoutSeconds);
        yield return request;
        if (!request.HoldsPicture)
        {
            Log.Info("Picture not received, the scene's own stays: " + url);
            Abandon();
            yield break;
        }

        received = request.TakeTexture();
        Abandon();
        show(received);
    }
}
