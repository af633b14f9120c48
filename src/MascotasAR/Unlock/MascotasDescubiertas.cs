using System.Globalization;
using MascotasAR.Platform;

namespace MascotasAR.Unlock;

/// <summary>
/// The line that says how many pets have been found: the items among <see cref="claves"/> (view-count
/// keys) seen at least once. It follows the store every frame, writing the text only when the number changes.
/// </summary>
public sealed class MascotasDescubiertas : Component
{
    /// <summary>The view-count keys of the pets, one each.</summary>
    public string[] claves = [];

    public Label? texto;

    private int shown = -1;

    protected override void OnFrame()
    {
        var found = 0;
        foreach (var key in claves)
        {
            if (Prefs.GetInt(key) > 0)
            {
                found++;
            }
        }

        if (found == shown)
        {
            return;
        }

        shown = found;
        Required(texto).text = string.Create(CultureInfo.InvariantCulture, $"Mascotas descubiertas: {found} de {claves.Length}");
    }
}
