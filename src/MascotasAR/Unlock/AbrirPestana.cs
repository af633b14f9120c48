using MascotasAR.Platform.Core;
using MascotasAR.Platform.Storage;

namespace MascotasAR.Unlock;

/// <summary>
/// A control that opens a tabbed screen on a chosen tab: it leaves the tab's number under
/// <see cref="playerPrefsPestana"/>, where the screen's <see cref="Pestanas"/> reads it as it opens.
/// </summary>
public sealed class AbrirPestana : Component
{
    public string? playerPrefsPestana = "";

    public void Elegir(int pestana) => Prefs.SetInt(Required(playerPrefsPestana), pestana);
}
