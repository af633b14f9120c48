using System.Numerics;

namespace MascotasAR.Platform.Rendering;

/// <summary>A half-line in world space from <see cref="Origin"/> along <see cref="Direction"/>.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 At(float distance) => Origin + (Direction * distance);
}
