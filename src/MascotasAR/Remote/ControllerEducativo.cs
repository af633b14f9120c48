using System.Collections;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;
using MascotasAR.Platform.Json;

namespace MascotasAR.Remote;

/// <summary>
/// The education section's switchboard: items 6 to 15 of <see cref="AcademicoArray"/> are shown or
/// hidden by the education document on the content server. The document also carries values for items
/// 1 to 5, which are copied but govern nothing: those positions keep whatever state the scene gives them.
/// </summary>
public sealed class ControllerEducativo : Component
{
    private const int Items = 15;
    private const int FirstSwitched = 6;

    private static readonly Switch[] Switches = [.. Enumerable.Range(1, Items).Select(static n => new Switch(n))];

    public string? jsonURL;

    public string? rutaJson;

    public SceneObject? urlMasterGO;

    public URL_Master? url_Script;

    public string? Academico1_Encendido;

    public string? Academico2_Encendido;

    public string? Academico3_Encendido;

    public string? Academico4_Encendido;

    public string? Academico5_Encendido;

    public string? Academico6_Encendido;

    public string? Academico7_Encendido;

    public string? Academico8_Encendido;

    public string? Academico9_Encendido;

    public string? Academico10_Encendido;

    public string? Academico11_Encendido;

    public string? Academico12_Encendido;

    public string? Academico13_Encendido;

    public string? Academico14_Encendido;

    public string? Academico15_Encendido;

    /// <summary>The education items by position; positions 0 to 5 are the scene's own.</summary>
    public SceneObject?[] AcademicoArray = [];

    private readonly DocumentFetch fetch;

    public ControllerEducativo() => fetch = new DocumentFetch(this, () => jsonURL, processJsonData);

    public IEnumerator getData() => fetch.MakeRoutine();

    /// <summary>Maps the document text and copies its switch values in; the next frame's pass applies them.</summary>
    public void processJsonData(string _url)
    {
        var document = JsonMapper.FromJson<DataEducativo>(_url);
        foreach (var item in Switches)
        {
            item.Copy(document, this);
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

        for (var i = FirstSwitched - 1; i < Switches.Length; i++)
        {
            Switches[i].Apply(this);
        }
    }

    protected override void OnDeactivated() => fetch.Abandon();

    protected override void OnDestroyed() => fetch.Abandon();

    /// <summary>Item n: its value in the document, its field here, and its position in the array.</summary>
    private sealed class Switch(int number)
    {
        private readonly Func<DataEducativo, string?> fromDocument = FieldAccess.Reader<DataEducativo, string?>(Name(number));
        private readonly Func<ControllerEducativo, string?> value = FieldAccess.Reader<ControllerEducativo, string?>(Name(number));
        private readonly Action<ControllerEducativo, string?> store = FieldAccess.Writer<ControllerEducativo, string?>(Name(number));
        private readonly string position = $"{nameof(AcademicoArray)}[{number}]";

        public void Copy(DataEducativo document, ControllerEducativo controller) => store(controller, fromDocument(document));

        public void Apply(ControllerEducativo controller) => SwitchRule.Apply(controller, controller.AcademicoArray[number], value(controller), position);

        private static string Name(int n) => $"Academico{n}_Encendido";
    }
}
