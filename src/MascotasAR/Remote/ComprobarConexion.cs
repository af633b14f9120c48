using System.Collections;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Net;

namespace MascotasAR.Remote;

/// <summary>
/// The offline notice of a section whose content the engine fetches by itself (a video the player streams
/// when it is played): asks the content server, without downloading it, whether the file at
/// <see cref="ruta"/> under the base address answers, paced and backed off as the documents are, with the
/// notice up while it does not. The first answer ends the checking. Each failed check writes one line
/// naming the address.
/// </summary>
public sealed class ComprobarConexion : Component
{
    /// <summary>The file's path under the base address.</summary>
    public string? ruta;

    /// <summary>The file's full address, built on the first frame.</summary>
    public string? url;

    public SceneObject? urlMasterGO;

    public URL_Master? url_Script;

    private readonly RemoteAttempts attempts;
    private WebRequest? request;
    private Routine? checking;

    public ComprobarConexion() => attempts = new RemoteAttempts(this);

    protected override void OnFirstFrame()
    {
        if (ContentHolder.TryFind(this, out urlMasterGO, out url_Script))
        {
            url = ContentHolder.Join(url_Script!.url_Master, ruta);
        }
    }

    /// <summary>Keeps the checking going while the object is active and no answer has come.</summary>
    protected override void OnFrame()
    {
        if (url is not null && !attempts.HasAnswer && checking is not { IsDone: false })
        {
            checking = StartRoutine(Check(url));
        }
    }

    private IEnumerator Check(string address)
    {
        while (!attempts.HasAnswer)
        {
            if (!attempts.IsDue)
            {
                yield return attempts.UntilDue();
                continue;
            }

            attempts.Started();
            request = Web.Head(address, AppConfig.RequestTimeoutSeconds);
            yield return request;
            var failed = request.IsNetworkError || request.IsHttpError;
            Release();
            if (failed)
            {
                Log.Info("No answer from " + LogText.Escape(LogText.Excerpt(address)));
                attempts.Failed();
            }
            else
            {
                attempts.Answered();
            }
        }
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
