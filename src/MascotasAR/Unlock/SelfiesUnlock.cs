using System.Globalization;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Storage;

namespace MascotasAR.Unlock;

/// <summary>
/// Counts the sightings of one selfie item, as <see cref="ContenidoUnlock"/> does for content, under
/// the fixed total "UnlockSelfie". The gates follow the content total only, so a selfie item's first
/// view opens nothing by itself.
/// </summary>
public sealed class SelfiesUnlock : Component
{
    /// <summary>The item's view-count key.</summary>
    public string? playerPrefsSelfie = "";

    public SceneObject? desbloqueado;

    public SceneObject? yaDesbloqueaste;

    protected override void OnActivated()
    {
        var key = Required(playerPrefsSelfie);
        var count = Prefs.GetInt(key);
        var total = Prefs.GetInt(UnlockKeys.Selfie);
        Prefs.SetInt(key, count + 1);
        Log.Info((count + 1).ToString(CultureInfo.InvariantCulture));
        GuardadoDesbloqueos.Pedir();
        if (count == 0)
        {
            Prefs.SetInt(UnlockKeys.Selfie, total + 1);
            Log.Info((total + 1).ToString(CultureInfo.InvariantCulture));
            Required(desbloqueado).SetActive(true);
        }
        else if (count + 1 >= 2)
        {
            Required(yaDesbloqueaste).SetActive(true);
        }
    }
}
