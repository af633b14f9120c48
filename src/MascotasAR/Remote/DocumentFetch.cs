using System.Collections;
using MascotasAR.Platform;
using MascotasAR.Shell;

namespace MascotasAR.Remote;

/// <summary>
/// The remote document fetch a controller shares with the others: the address step on its first
/// frame, a fetch routine per request, and the every-frame polling. Polling keeps at most one request
/// of its own out: a frame that finds it still running starts none, so a slow server cannot pile
/// requests up, and documents are applied one after another in the order they arrive. Every request
/// has the app's timeout, so a server that never answers counts as a failed request and polling goes on.
/// A section whose document has not come within <see cref="SinConexion.Segundos"/> says so over its
/// built-in state until one comes, while the polling goes on.
/// </summary>
internal sealed class DocumentFetch
{
    private readonly Component owner;
    private readonly Func<string?> address;
    private readonly Action<string> apply;
    private readonly List<WebRequest> outstanding = [];
    private Routine? polling;
    private double waitingSince = double.NaN;
    private bool arrived;
    private SceneObject? notice;

    /// <param name="owner">The controller, which runs the routines.</param>
    /// <param name="address">Reads the controller's current document address.</param>
    /// <param name="apply">The controller's processJsonData.</param>
    public DocumentFetch(Component owner, Func<string?> address, Action<string> apply)
    {
        this.owner = owner;
        this.address = address;
        this.apply = apply;
    }

    /// <summary>True once the address step found no holder: the controller then does nothing more.</summary>
    public bool HasNoServer { get; private set; }

    /// <summary>The address step: finds the holder and joins its base address with <paramref name="path"/>.</summary>
    public void BuildAddress(string? path, out SceneObject? holder, out URL_Master? script, out string? documentAddress)
    {
        HasNoServer = !ContentHolder.TryFind(owner, out holder, out script);
        documentAddress = HasNoServer ? null : ContentHolder.Join(script!.url_Master, path);
    }

    /// <summary>A new fetch routine for the current address, not yet started.</summary>
    public IEnumerator MakeRoutine() => new FetchRoutine(this, address());

    /// <summary>The every-frame step: starts a fetch unless the last one is still out. False when there is no server.</summary>
    public bool Poll()
    {
        if (HasNoServer)
        {
            return false;
        }

        if (polling is not { IsDone: false })
        {
            polling = owner.StartRoutine(MakeRoutine());
        }

        if (double.IsNaN(waitingSince))
        {
            waitingSince = Time.UnscaledNow;
        }

        if (!arrived && notice is null && Time.UnscaledNow - waitingSince >= SinConexion.Segundos)
        {
            notice = Aviso.Mostrar(SinConexion.Nombre, SinConexion.Texto);
        }

        return true;
    }

    /// <summary>Releases the requests whose routines stopped with the controller's object; their documents are never applied.</summary>
    public void Abandon()
    {
        foreach (var request in outstanding)
        {
            request.Release();
        }

        outstanding.Clear();
        notice?.Destroy();
        notice = null;
    }

    internal WebRequest Issue(string? url)
    {
        var request = Web.Get(url ?? "", AppConfig.RequestTimeoutSeconds);
        outstanding.Add(request);
        return request;
    }

    /// <summary>Hands a finished request's document to the controller; a failed request only writes "Error".</summary>
    internal void Finish(WebRequest request)
    {
        outstanding.Remove(request);
        var failed = request.IsNetworkError || request.IsHttpError;
        var text = failed ? null : request.Text;
        request.Release();
        if (text is null)
        {
            Log.Info("Error");
            return;
        }

        arrived = true;
        notice?.Destroy();
        notice = null;
        apply(text);
    }
}
