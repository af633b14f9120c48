namespace MascotasAR.Remote;

/// <summary>The notice a section shows while its document does not come.</summary>
public static class OfflineText
{
    public const string Name = "SinConexion";
    public const string Text = "Sin conexión con el contenido. Lo intentamos de nuevo…";

    /// <summary>Seconds of waiting for the first document before the notice shows.</summary>
    public const double Seconds = 4;
}
