using System.Globalization;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Ui;
using MascotasAR.Shell;

namespace MascotasAR.Unlock;

/// <summary>
/// The line that says how many pets have been found: the items among <see cref="claves"/> (view-count
/// keys) seen at least once, and, in <see cref="restantes"/> when the scene has one, how many are still
/// to find. It follows the store every frame, writing the texts only when the number changes.
/// </summary>
public sealed class MascotasDescubiertas : Component
{
    /// <summary>The view-count keys of the pets, one each.</summary>
    public string[] claves = [];

    public Label? texto;

    /// <summary>Says how many pets are still to find, or that all have been found.</summary>
    public Label? restantes;

    private int shown = -1;

    /// <summary>The text of <see cref="restantes"/> for <paramref name="left"/> pets still to find.</summary>
    public static string TextoRestantes(int left) => left switch
    {
        <= 0 => "Y ya descubriste a todas las mascotas.",
        1 => "Aún queda 1 mascota por descubrir.",
        _ => string.Format(CultureInfo.InvariantCulture, "Aún quedan {0} mascotas por descubrir.", left),
    };

    protected override void OnFrame()
    {
        var found = MascotasVistas.Contar(claves);
        if (found == shown)
        {
            return;
        }

        shown = found;
        Required(texto).text = string.Create(CultureInfo.InvariantCulture, $"Mascotas descubiertas: {found} de {claves.Length}");
        if (restantes is not null)
        {
            restantes.text = TextoRestantes(claves.Length - found);
        }
    }
}
