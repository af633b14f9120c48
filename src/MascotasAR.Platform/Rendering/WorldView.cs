using System.Numerics;

namespace MascotasAR.Platform.Rendering;

/// <summary>
/// How the main camera sees the world this frame. The matrices follow System.Numerics (row
/// vectors); world space is left-handed (x right, y up, z forward) and the projection maps depth
/// to -1..1.
/// </summary>
public readonly record struct WorldView(Matrix4x4 View, Matrix4x4 Projection, Vector3 Position, Vector3 Forward, bool InvertCulling);
