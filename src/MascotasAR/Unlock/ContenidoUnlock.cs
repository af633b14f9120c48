using System.Globalization;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Storage;

namespace MascotasAR.Unlock;

/// <summary>
/// Counts the sightings of one piece of marker content. The kit activates the content each time it finds
/// the marker, so every activation is one view: the item's count grows by one, and its first view also
/// raises the total in <see cref="nameUnlockPF"/> and shows the unlocked notice; later views show the
/// already-unlocked one. From a total of 3 every view also shows the everything-unlocked notice.
/// Notices are only ever shown here; hiding them is the scene's business.
/// </summary>
public sealed class ContenidoUnlock : Component
{
    private const int EverythingUnlocked = 2;

    public string? playerPrefsSelfie = "";

    public string? playerPrefsCategoria = "";

    /// <summary>The item's view-count key: <see cref="playerPrefsSelfie"/> then <see cref="playerPrefsCategoria"/>, no separator.</summary>
    public string playerPrefsSelfieCategoria = "";

    public string? nameUnlockPF = "";

    public SceneObject? desbloqueado;

    public SceneObject? yaDesbloqueaste;

    public SceneObject? desbloqueadoTodo;

    // The parts the key was last made from, so keeping it current every frame builds no new text.
    private string? keyFromSelfie;
    private string? keyFromCategoria;
    private string? madeKey;

    protected override void OnActivated()
    {
        UpdateKey();
        var count = Prefs.GetInt(playerPrefsSelfieCategoria);
        var total = Prefs.GetInt(Required(nameUnlockPF));
        Prefs.SetInt(playerPrefsSelfieCategoria, count + 1);
        Log.Info((count + 1).ToString(CultureInfo.InvariantCulture));
        if (count == 0)
        {
            total++;
            Prefs.SetInt(nameUnlockPF!, total);
            Required(desbloqueado).SetActive(true);
        }
        else if (count + 1 >= 2)
        {
            Required(yaDesbloqueaste).SetActive(true);
        }

        if (total > EverythingUnlocked)
        {
            Required(desbloqueadoTodo).SetActive(true);
        }

        Log.Info("numero" + total.ToString(CultureInfo.InvariantCulture));
        GuardadoDesbloqueos.Pedir();
    }

    protected override void OnFrame() => UpdateKey();

    private void UpdateKey()
    {
        if (ReferenceEquals(playerPrefsSelfie, keyFromSelfie)
            && ReferenceEquals(playerPrefsCategoria, keyFromCategoria)
            && ReferenceEquals(playerPrefsSelfieCategoria, madeKey))
        {
            return;
        }

        keyFromSelfie = playerPrefsSelfie;
        keyFromCategoria = playerPrefsCategoria;
        playerPrefsSelfieCategoria = madeKey = string.Concat(playerPrefsSelfie, playerPrefsCategoria);
    }
}
