namespace MascotasAR.Unlock;

/// <summary>The preference keys that hold the unlock totals.</summary>
public static class UnlockKeys
{
    /// <summary>Distinct content items seen; the only total the gates follow.</summary>
    public const string Contenido = "UnlockContenido";

    /// <summary>Distinct selfie items seen; written by the selfie counter, read by nothing.</summary>
    public const string Selfie = "UnlockSelfie";
}
