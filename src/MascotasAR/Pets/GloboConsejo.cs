using System.Collections;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Pets;

/// <summary>
/// The speech bubble a pet's advice appears in: shown with its text for <see cref="duracion"/> seconds,
/// a newer line starting the time again. It keeps its own time, so a pet whose card is lost meanwhile
/// does not leave it on screen.
/// </summary>
public sealed class GloboConsejo : Component
{
    public Label? texto;

    public float duracion = 6f;

    private Routine? hiding;

    public void Mostrar(string linea)
    {
        Required(texto).text = linea;
        Owner.SetActive(true);
        StopRoutine(hiding);
        hiding = StartRoutine(Ocultar());
    }

    private IEnumerator Ocultar()
    {
        yield return Wait.Seconds(duracion);
        Owner.SetActive(false);
    }
}
