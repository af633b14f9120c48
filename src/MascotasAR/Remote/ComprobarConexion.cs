using MascotasAR.Platform;

namespace MascotasAR.Remote;

/// <summary>
/// The offline notice of a section whose content the engine fetches by itself (a video the player streams
/// when it is played): asks the content server, without downloading it, whether the file at
/// <see cref="ruta"/> under the base address answers, paced and backed off as the documents are, with the
/// notice up while it does not. The first answer ends the checking.
/// </summary>
public sealed class ComprobarConexion : Component
{
    /// <summary>The file's path under the base address.</summary>
    public string? ruta;

    /// <summary>The file's full address, built on the first frame.</summary>
    public string? url;

    public SceneObject? urlMasterGO;

    public URL_Master? url_Script;

    private readonly RemoteAttempts attempts = new();
    private WebRequest? request;

    protected override void OnFirstFrame()
    {
        if (ContentHolder.TryFind(this, out urlMasterGO, out url_Script))
        {
            url = ContentHolder.Join(url_Script!.url_Master, ruta);
        }
    }

    protected override void OnFrame()
    {
        if (url is null || attempts.HasAnswer)
        {
            return;
        }

        if (request is null && attempts.IsDue)
        {
            attempts.Started();
            request = Web.Head(url, AppConfig.RequestTimeoutSeconds);
        }
        else if (request is { IsDone: true })
        {
            var failed = request.IsNetworkError || request.IsHttpError;
            Release();
            if (failed)
            {
                Log.Info("Error");
                attempts.Failed();
            }
            else
            {
                attempts.Answered();
            }
        }

        attempts.Watch();
    }

    protected override void OnDeactivated() => Stop();

    protected override void OnDestroyed() => Stop();

    private void Stop()
    {
        Release();
        attempts.Stop();
    }

    private void Release()
    {
        request?.Release();
        request = null;
    }
}
