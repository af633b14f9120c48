using MascotasAR.Platform.Media;

namespace MascotasAR.Platform.Rendering;

/// <summary>A picture drawn behind the world, covering the window with its shape kept: a camera's view.</summary>
internal readonly record struct Backdrop(Texture Picture, bool Mirrored);
