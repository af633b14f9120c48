namespace MascotasAR.Platform.Ar;

/// <summary>A camera frame ready to draw: RGBA, rows from the top, unmirrored.</summary>
public sealed record DisplayFrame(int Width, int Height, byte[] Rgba, long Sequence);
