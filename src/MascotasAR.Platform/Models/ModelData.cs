using System.Numerics;

namespace MascotasAR.Platform.Models;

/// <summary>
/// A skinned model as read from a file, in the engine's left-handed space (x right, y up, z forward;
/// the model looks along -z, towards a camera in front of it). It is never changed once read, so any
/// number of <see cref="ModelInstance"/>s on any thread share it.
/// </summary>
public sealed class ModelData
{
    public required string Name { get; init; }

    /// <summary>Rest positions, three floats a vertex.</summary>
    public required float[] Positions { get; init; }

    public required float[] Normals { get; init; }

    /// <summary>Four bytes a vertex, RGBA, from the material of the vertex's part.</summary>
    public required byte[] Colors { get; init; }

    /// <summary>Up to four joints a vertex (indices into <see cref="Joints"/>) and their weights.</summary>
    public required ushort[] VertexJoints { get; init; }

    public required float[] VertexWeights { get; init; }

    /// <summary>Three a triangle, counter-clockwise as seen from outside.</summary>
    public required ushort[] Indices { get; init; }

    public required ModelNode[] Nodes { get; init; }

    /// <summary>The nodes that move vertices, by joint number.</summary>
    public required int[] Joints { get; init; }

    public required Matrix4x4[] InverseBindMatrices { get; init; }

    public required IReadOnlyDictionary<string, ModelClip> Clips { get; init; }

    public int VertexCount => Positions.Length / 3;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>The smallest box around the rest pose.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = 0; i < Positions.Length; i += 3)
            {
                var p = new Vector3(Positions[i], Positions[i + 1], Positions[i + 2]);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }

            return (min, max);
        }
    }
}
