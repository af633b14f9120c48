using System.Numerics;

namespace MascotasAR.Platform.Models;

/// <summary>One node of a model's hierarchy and its rest pose, relative to its parent (-1: none).</summary>
public readonly record struct ModelNode(string Name, int Parent, Vector3 Translation, Quaternion Rotation, Vector3 Scale);
