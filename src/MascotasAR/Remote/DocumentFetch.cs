using System.Collections;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Json;
using MascotasAR.Platform.Net;

namespace MascotasAR.Remote;

/// <summary>
/// The remote document fetch a controller shares with the others: the address step on its first
/// frame, a fetch routine per request, and the polling. Polling is a routine of its own that keeps at
/// most one request out and starts one when <see cref="RemoteAttempts"/> says it is due: at most one a
/// second while the server answers, backing off while it fails, so a section left open neither floods a
/// healthy server nor hammers one that is down, and the frame loop sleeps while it waits. Documents are applied one after another in the order they arrive.
/// Each request carries the validators of the document last applied, so an unchanged document costs
/// the server a 304 and changes nothing here. Every request has the app's timeout, so a server that
/// never answers counts as a failed request. A failed request, and an answer that is not a readable
/// document, bring up the offline notice at once while no document has come; so does a wait of
/// <see cref="OfflineText.Seconds"/> for the first one. The first document takes it down.
/// </summary>
internal sealed class DocumentFetch
{
    private readonly Component owner;
    private readonly Func<string?> address;
    private readonly Action<string> apply;
    private readonly List<WebRequest> outstanding = [];
    private readonly RemoteAttempts attempts;
    private Routine? polling;
    private WebValidators? held;

    /// <param name="owner">The controller, which runs the routines.</param>
    /// <param name="address">Reads the controller's current document address.</param>
    /// <param name="apply">The controller's processJsonData.</param>
    public DocumentFetch(Component owner, Func<string?> address, Action<string> apply)
    {
        this.owner = owner;
        this.address = address;
        this.apply = apply;
        attempts = new RemoteAttempts(owner);
    }

    /// <summary>True once the polling has had a document (or a 304 for the one held).</summary>
    public bool HasDocument => attempts.HasAnswer;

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

    /// <summary>The every-frame step: keeps the polling going while the object is active. False when there is no server.</summary>
    public bool Poll()
    {
        if (HasNoServer)
        {
            return false;
        }

        if (polling is not { IsDone: false })
        {
            polling = owner.StartRoutine(Polling());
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
        attempts.Stop();
    }

    internal WebRequest Issue(string? url)
    {
        var request = Web.Get(url ?? "", AppConfig.RequestTimeoutSeconds, held);
        outstanding.Add(request);
        return request;
    }

    /// <summary>
    /// Hands a finished request's document to the controller; a failed request only writes "Error", and a 304
    /// keeps what is shown. <paramref name="counted"/>: the request was one of the polling's, whose outcome
    /// paces the next.
    /// </summary>
    internal void Finish(WebRequest request, bool counted)
    {
        outstanding.Remove(request);
        var failed = request.IsNetworkError || request.IsHttpError;
        var unchanged = !failed && request.IsNotModified;
        var text = failed || unchanged ? null : request.Text;
        var validators = request.Validators;
        request.Release();
        if (unchanged)
        {
            Settle(counted, answered: true);
            return;
        }

        if (text is null)
        {
            Log.Info("Error");
            Settle(counted, answered: false);
            return;
        }

        try
        {
            apply(text);
        }
        catch (JsonMapperException)
        {
            // Not a document: nothing of it was applied. The engine logs the fault under the routine's name.
            Settle(counted, answered: false);
            throw;
        }
        catch
        {
            // The server answered; the fault is the scene's (a reference left empty), and stays in the log.
            Settle(counted, answered: true);
            throw;
        }

        held = validators;
        Settle(counted, answered: true);
    }

    /// <summary>
    /// Each fetch is a routine of its own, so that a fault in applying its document is logged under the
    /// fetch's name and ends that fetch only, not the polling.
    /// </summary>
    private IEnumerator Polling()
    {
        while (true)
        {
            if (!attempts.IsDue)
            {
                yield return attempts.UntilDue();
                continue;
            }

            attempts.Started();
            yield return owner.StartRoutine(new FetchRoutine(this, address(), counted: true));
        }
    }

    private void Settle(bool counted, bool answered)
    {
        if (!counted)
        {
            return;
        }

        if (answered)
        {
            attempts.Answered();
        }
        else
        {
            attempts.Failed();
        }
    }
}
