using MascotasAR.Platform.Storage;

namespace MascotasAR.Shell;

/// <summary>
/// Which pets the camera has found: a pet counts once its view-count key is above 0. The collection, the
/// pets' quiz and the count on the unlock screen all ask here, so they never disagree.
/// </summary>
public static class MascotasVistas
{
    /// <summary>Whether the pet with view-count key <paramref name="clave"/> has been seen.</summary>
    public static bool Vista(string clave) => Prefs.GetInt(clave) > 0;

    /// <summary>How many of <paramref name="claves"/> have been seen; asked every frame, so it allocates nothing.</summary>
    public static int Contar(string[] claves)
    {
        var found = 0;
        foreach (var key in claves)
        {
            if (Vista(key))
            {
                found++;
            }
        }

        return found;
    }
}
