using System.Numerics;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Models;

namespace MascotasAR.Platform.Rendering;

/// <summary>
/// One call a <see cref="RecordingPainter"/> received: what was drawn (<see cref="Kind"/>: "clear",
/// "backdrop", "world", "quad", "model", "clip", "rect", "texture" or "text"), where, in which colour, and the text,
/// texture or clip it carried.
/// </summary>
public sealed record PaintCommand(string Kind, Rect Rect, Color Color, Matrix3x2 Pose)
{
    public string? Text { get; init; }

    public Texture? Texture { get; init; }

    public Font? Font { get; init; }

    public float Size { get; init; }

    public float CornerRadius { get; init; }

    public Rect? Clip { get; init; }

    public Matrix4x4 World { get; init; }

    /// <summary>The part of the texture a backdrop shows, in its pixels.</summary>
    public Rect Source { get; init; }

    public bool Mirrored { get; init; }

    /// <summary>The posed model a "model" call drew.</summary>
    public ModelMesh? Model { get; init; }
}
