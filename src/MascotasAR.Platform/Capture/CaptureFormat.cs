namespace MascotasAR.Platform.Capture;

/// <summary>How a captured image keeps its pixels, 8 bits a channel.</summary>
public enum CaptureFormat
{
    /// <summary>Red, green, blue: no alpha channel.</summary>
    Rgb24,

    /// <summary>Alpha, red, green, blue.</summary>
    Argb32,
}
