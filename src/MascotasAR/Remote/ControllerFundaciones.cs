using System.Collections;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;
using MascotasAR.Platform.Json;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Remote;

/// <summary>
/// The foundations section's switchboard: the foundations document on the content server shows or
/// hides each of the four foundations and gives each its text. The document's members start with a
/// capital F, the fields here with a small one.
/// </summary>
public sealed class ControllerFundaciones : Component
{
    private static readonly Foundation[] Foundations = [.. Enumerable.Range(1, 4).Select(static n => new Foundation(n))];

    public string? jsonURL;

    public string? rutaJson;

    public SceneObject? urlMasterGO;

    public URL_Master? url_Script;

    public string? fundacion1_Encendida;

    public Label? fundacion1_Texto;

    public string? fundacion2_Encendida;

    public Label? fundacion2_Texto;

    public string? fundacion3_Encendida;

    public Label? fundacion3_Texto;

    public string? fundacion4_Encendida;

    public Label? fundacion4_Texto;

    public SceneObject? fundacion1;

    public SceneObject? fundacion2;

    public SceneObject? fundacion3;

    public SceneObject? fundacion4;

    private readonly DocumentFetch fetch;

    public ControllerFundaciones() => fetch = new DocumentFetch(this, () => jsonURL, processJsonData);

    public IEnumerator getData() => fetch.MakeRoutine();

    /// <summary>Maps the document text; foundation by foundation, stores its switch value and sets its label.</summary>
    public void processJsonData(string _url)
    {
        var document = JsonMapper.FromJson<DataFundaciones>(_url);
        foreach (var foundation in Foundations)
        {
            foundation.Copy(document, this);
        }
    }

    /// <summary>No address is configured for this control, so the device is asked for the empty one and opens nothing.</summary>
    public void boton() => Device.OpenUrl("");

    protected override void OnFirstFrame() => fetch.BuildAddress(rutaJson, out urlMasterGO, out url_Script, out jsonURL);

    protected override void OnFrame()
    {
        if (!fetch.Poll())
        {
            return;
        }

        foreach (var foundation in Foundations)
        {
            foundation.Apply(this);
        }
    }

    protected override void OnDeactivated() => fetch.Abandon();

    protected override void OnDestroyed() => fetch.Abandon();

    /// <summary>Foundation n: its two document members and its three fields here.</summary>
    private sealed class Foundation(int n)
    {
        private readonly Func<DataFundaciones, string?> switchInDocument = FieldAccess.Reader<DataFundaciones, string?>($"Fundacion{n}_Encendida");
        private readonly Func<DataFundaciones, string?> textInDocument = FieldAccess.Reader<DataFundaciones, string?>($"Fundacion{n}_Texto");
        private readonly Func<ControllerFundaciones, string?> value = FieldAccess.Reader<ControllerFundaciones, string?>($"fundacion{n}_Encendida");
        private readonly Action<ControllerFundaciones, string?> store = FieldAccess.Writer<ControllerFundaciones, string?>($"fundacion{n}_Encendida");
        private readonly Func<ControllerFundaciones, Label?> label = FieldAccess.Reader<ControllerFundaciones, Label?>($"fundacion{n}_Texto");
        private readonly Func<ControllerFundaciones, SceneObject?> item = FieldAccess.Reader<ControllerFundaciones, SceneObject?>($"fundacion{n}");
        private readonly string labelName = $"fundacion{n}_Texto";
        private readonly string itemName = $"fundacion{n}";

        public void Copy(DataFundaciones document, ControllerFundaciones controller)
        {
            store(controller, switchInDocument(document));
            SceneReferences.Required(controller, label(controller), labelName).ShowAsItCame(textInDocument(document) ?? "");
        }

        public void Apply(ControllerFundaciones controller) => SwitchRule.Apply(controller, item(controller), value(controller), itemName);
    }
}
