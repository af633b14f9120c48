using MascotasAR.Platform.Core;
using MascotasAR.Platform.Storage;

namespace MascotasAR.Photo;

/// <summary>Keeps the background a person chose, for the next time the selfie screen starts.</summary>
public sealed class PlayerPrefElegirFondo : Component
{
    public const string Key = "playerPrefsFondoBG";

    public void Fondo(int numero) => Prefs.SetInt(Key, numero);
}
