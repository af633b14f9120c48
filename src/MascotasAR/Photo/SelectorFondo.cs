using MascotasAR.Platform.Core;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Photo;

/// <summary>Puts the chosen background (1 to 10) on the screen's background image when the screen starts; any other number leaves the scene's own.</summary>
public sealed class SelectorFondo : Component
{
    public const int First = 1;
    public const int Last = 10;

    public Controlador_Fondos? controlador_Fondos;

    public List<Image> imgsFondo = [];

    protected override void OnFirstFrame()
    {
        var chosen = Prefs.GetInt(PlayerPrefElegirFondo.Key, 0);
        if (chosen is >= First and <= Last)
        {
            imgsFondo[0].sprite = Required(controlador_Fondos).fondo[chosen];
        }
    }
}
