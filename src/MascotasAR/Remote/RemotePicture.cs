using System.Collections;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Net;

namespace MascotasAR.Remote;

/// <summary>
/// The one picture a remote image component shows in its life. A request that fails, or brings no
/// readable picture, shows nothing: the scene's own picture stays in its place rather than a stretched
/// placeholder, the offline notice comes up, and the picture is asked for again as
/// <see cref="RemoteAttempts"/> paces it, until one comes. The component owns the texture it receives and
/// destroys it with itself; a request still out when the object leaves the scene is released, its picture
/// never shown, and no further try is made.
/// </summary>
internal sealed class RemotePicture(Component owner)
{
    private readonly RemoteAttempts attempts = new(owner);
    private WebRequest? request;
    private Texture? received;

    /// <summary>Starts the fetch; <paramref name="show"/> gets the picture once one has come.</summary>
    public void Load(string url, Action<Texture?> show) => owner.StartRoutine(Fetch(url, show));

    public void Abandon()
    {
        Release();
        attempts.Stop();
    }

    public void Destroy()
    {
        Abandon();
        received?.Destroy();
        received = null;
    }

    private void Release()
    {
        request?.Release();
        request = null;
    }

    private IEnumerator Fetch(string url, Action<Texture?> show)
    {
        while (true)
        {
            attempts.Started();
            request = Web.GetImage(url, AppConfig.RequestTimeoutSeconds);
            yield return request;

            if (request.HoldsPicture)
            {
                received = request.TakeTexture();
                Release();
                attempts.Answered();
                show(received);
                yield break;
            }

            Log.Info("Picture not received, the scene's own stays: " + url);
            Release();
            attempts.Failed();
            while (!attempts.IsDue)
            {
                yield return attempts.UntilDue();
            }
        }
    }
}
