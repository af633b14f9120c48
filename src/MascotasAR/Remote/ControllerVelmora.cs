using System.Collections;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;
using MascotasAR.Platform.Json;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Remote;

/// <summary>The Velmora section's one text, taken from its document on the content server. It has no switch values.</summary>
public sealed class ControllerVelmora : Component
{
    public string? jsonURL;

    public string? rutaJson;

    public SceneObject? urlMasterGO;

    public URL_Master? url_Script;

    public Label? Velmora_Texto;

    private readonly DocumentFetch fetch;

    public ControllerVelmora() => fetch = new DocumentFetch(this, () => jsonURL, processJsonData);

    public IEnumerator getData() => fetch.MakeRoutine();

    /// <summary>Maps the document text and shows its text; a document without one empties the label.</summary>
    public void processJsonData(string _url)
    {
        var document = JsonMapper.FromJson<DataVelmora>(_url);
        Required(Velmora_Texto).ShowAsItCame(document.Velmora_Texto ?? "");
    }

    /// <summary>No address is configured for this control, so the device is asked for the empty one and opens nothing.</summary>
    public void boton() => Device.OpenUrl("");

    protected override void OnFirstFrame() => fetch.BuildAddress(rutaJson, out urlMasterGO, out url_Script, out jsonURL);

    protected override void OnFrame() => fetch.Poll();

    protected override void OnDeactivated() => fetch.Abandon();

    protected override void OnDestroyed() => fetch.Abandon();
}
