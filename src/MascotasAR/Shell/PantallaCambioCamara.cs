using System.Collections;
using MascotasAR.Platform.Core;

namespace MascotasAR.Shell;

/// <summary>
/// Hides its own object <see cref="tiempo"/> seconds of scaled time after each activation; being
/// deactivated meanwhile ends that wait, and the next activation starts a new one.
/// </summary>
public sealed class PantallaCambioCamara : Component
{
    public float tiempo;

    public void ApagarPantalla() => Owner.SetActive(false);

    protected override void OnActivated() => StartRoutine(nameof(ApagarPrender));

    private IEnumerator ApagarPrender()
    {
        yield return Wait.Seconds(tiempo);
        ApagarPantalla();
    }
}
