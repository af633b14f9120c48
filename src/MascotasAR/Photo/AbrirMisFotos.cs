using MascotasAR.Platform.Core;
using MascotasAR.Platform.Storage;

namespace MascotasAR.Photo;

/// <summary>
/// Opens the "Mis fotos" screen from the screen this control is on, and remembers that screen so the back key
/// and "Volver" on "Mis fotos" lead there again.
/// </summary>
public sealed class AbrirMisFotos : Component
{
    public const string Scene = "MisFotos";
    public const string OrigenPref = "MisFotosOrigen";

    /// <summary>Where "Mis fotos" goes back to when nothing opened it (a start on that screen): the menu.</summary>
    public const string Menu = "1_MenuLogos";

    public void Abrir()
    {
        if (Scenes.Current?.Name is { } here && here != Scene)
        {
            Prefs.SetString(OrigenPref, here);
        }

        Scenes.Load(Scene);
    }

    /// <summary>The screen "Mis fotos" was opened from.</summary>
    public static string Origen()
    {
        var origin = Prefs.GetString(OrigenPref, Menu);
        return origin.Length == 0 || origin == Scene ? Menu : origin;
    }
}
