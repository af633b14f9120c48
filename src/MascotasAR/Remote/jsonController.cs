using System.Collections;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;
using MascotasAR.Platform.Json;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Remote;

/// <summary>
/// A trial of the remote document fetch: its document's address is set whole in the scene (not joined
/// with the base address); the three texts go to three labels, and the picture <see cref="imagen1"/>
/// shows unless the colour label reads "0".
/// </summary>
public sealed class jsonController : Component
{
    public string? jsonURL;

    public Label? fruit;

    public Label? size;

    public Label? color;

    /// <summary>The last colour received.</summary>
    public string? urlPrueba;

    public SceneObject? imagen1;

    private readonly DocumentFetch fetch;

    public jsonController() => fetch = new DocumentFetch(this, () => jsonURL, processJsonData);

    public IEnumerator getData() => fetch.MakeRoutine();

    public void processJsonData(string _url)
    {
        var document = JsonMapper.FromJson<jsonDataClass>(_url);
        Required(fruit).ShowAsItCame(document.fruit ?? "");
        Required(size).ShowAsItCame(document.size ?? "");
        Required(color).ShowAsItCame(document.color ?? "");
        urlPrueba = document.color;
    }

    /// <summary>No address is configured for this control, so the device is asked for the empty one and opens nothing.</summary>
    public void boton() => Device.OpenUrl("");

    // The label as displayed decides, not a stored value, so the scene's own text counts before any document.
    protected override void OnFrame()
    {
        fetch.Poll();
        SwitchRule.Apply(this, imagen1, Required(color).text, nameof(imagen1));
    }

    protected override void OnDeactivated() => fetch.Abandon();

    protected override void OnDestroyed() => fetch.Abandon();
}
