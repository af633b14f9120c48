using System.Collections;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Json;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Remote;

/// <summary>
/// A trial of the remote document fetch that fetches once, on its first frame, from the address the
/// scene set whole, and logs the colour it receives. Its labels are for the scene; it never writes them.
/// </summary>
public sealed class jsonControllerVideo : Component
{
    public string? jsonURL;

    public Label? fruit;

    public Label? size;

    public Label? color;

    /// <summary>The last colour received.</summary>
    public string? urlPrueba;

    private readonly DocumentFetch fetch;

    public jsonControllerVideo() => fetch = new DocumentFetch(this, () => jsonURL, processJsonData);

    public IEnumerator getData() => fetch.MakeRoutine();

    public void processJsonData(string _url)
    {
        var document = JsonMapper.FromJson<jsonDataClass>(_url);
        urlPrueba = document.color;
        Log.Info(urlPrueba ?? "");
    }

    protected override void OnFirstFrame()
    {
        StartRoutine(getData());
        Log.Info(AppPaths.PersistentData);
    }

    protected override void OnDeactivated() => fetch.Abandon();

    protected override void OnDestroyed() => fetch.Abandon();
}
