namespace MascotasAR.Platform.Rendering;

/// <summary>A built-in way of drawing a surface: blended by its alpha or not, shaded by a light or flat.</summary>
public sealed record Shader(string Name, bool Transparent, bool Lit);
