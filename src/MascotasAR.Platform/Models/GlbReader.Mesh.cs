/*
 * Joins the primitives of one mesh into a single set of vertex arrays and one index list. ReadMesh
 * pulls each primitive's attributes through the accessors, checks that they agree in length,
 * mirrors z, and appends them after the vertices already gathered. BaseColour supplies one colour
 * per primitive, repeated for each of its vertices, so the merged mesh needs no materials.
 */
using System.Text.Json;
using MascotasAR.Platform.Media;

namespace MascotasAR.Platform.Models;

public static partial class GlbReader
{
    private const int Triangles = 4;

    /// <summary>
    /// The vertex arrays run in parallel: vertex v has 3 floats of position and of normal from v *
    /// 3, and 4 colour bytes, joints and weights from v * 4. Indices holds three entries a
    /// triangle.
    /// </summary>
    private sealed record MeshArrays(float[] Positions, float[] Normals, byte[] Colors, ushort[] Joints, float[] Weights, ushort[] Indices);

    private static MeshArrays ReadMesh(string name, JsonElement root, GlbAccessors accessors, int meshIndex, int jointCount)
    {
        var meshes = root.GetProperty("meshes");
        if (meshIndex < 0 || meshIndex >= meshes.GetArrayLength())
        {
            throw new InvalidDataException($"{name}: no mesh {meshIndex}");
        }

        var positions = new List<float>();
        var normals = new List<float>();
        var colors = new List<byte>();
        var joints = new List<ushort>();
        var weights = new List<float>();
        var indices = new List<ushort>();
        foreach (var primitive in meshes[meshIndex].GetProperty("primitives").EnumerateArray())
        {
            // A primitive that gives no mode is a triangle list by the glTF default.
            if (primitive.TryGetProperty("mode", out var mode) && mode.GetInt32() != Triangles)
            {
                throw new InvalidDataException($"{name}: only triangles are read");
            }

            var attributes = primitive.GetProperty("attributes");
            // The number of vertices gathered before this primitive, which is what its own indices
            // must be shifted by.
            var first = positions.Count / 3;
            var count = accessors.Count(attributes.GetProperty("POSITION").GetInt32());
            // Indices are stored as ushort, so the total is checked before anything is decoded; at
            // the limit of 65535 vertices the highest index is 65534 and the casts below lose
            // nothing.
            if (first + count > ushort.MaxValue)
            {
                throw new InvalidDataException($"{name}: more than {ushort.MaxValue} vertices");
            }

            var p = accessors.Floats(attributes.GetProperty("POSITION").GetInt32(), 3);
            var n = accessors.Floats(attributes.GetProperty("NORMAL").GetInt32(), 3);
            // These number entries in the skin's joint list, not nodes; limiting them to
            // jointCount keeps later lookups in that list within range.
            var j = accessors.Integers(attributes.GetProperty("JOINTS_0").GetInt32(), 4, jointCount);
            var w = accessors.Floats(attributes.GetProperty("WEIGHTS_0").GetInt32(), 4);
            if (n.Length != p.Length || j.Length != count * 4 || w.Length != count * 4)
            {
                throw new InvalidDataException($"{name}: a part's attributes differ in length");
            }

            for (var i = 0; i < p.Length; i += 3)
            {
                positions.AddRange([p[i], p[i + 1], -p[i + 2]]);
                normals.AddRange([n[i], n[i + 1], -n[i + 2]]);
            }

            joints.AddRange(j.Select(static v => (ushort)v));
            weights.AddRange(w);
            var (r, g, b, a) = BaseColour(root, primitive).ToBytes();
            for (var i = 0; i < count; i++)
            {
                colors.AddRange([r, g, b, a]);
            }

            // Without indices the vertices are used in order, three to a triangle. The limit is
            // this primitive's own count, so an index cannot reach into another primitive's
            // vertices.
            var tri = primitive.TryGetProperty("indices", out var ix) ? accessors.Integers(ix.GetInt32(), 1, count) : Enumerable.Range(0, count).ToArray();
            if (tri.Length % 3 != 0)
            {
                throw new InvalidDataException($"{name}: a part's index count is not a multiple of three");
            }

            for (var i = 0; i < tri.Length; i += 3)
            {
                // With first at 100, the triangle 0, 1, 2 becomes 100, 102, 101. The swap belongs
                // with the negated z above: doing only one of them would turn the faces inside
                // out.
                indices.AddRange([(ushort)(first + tri[i]), (ushort)(first + tri[i + 2]), (ushort)(first + tri[i + 1])]);
            }
        }

        return new MeshArrays([.. positions], [.. normals], [.. colors], [.. joints], [.. weights], [.. indices]);
    }

    /// <summary>
    /// White is the glTF default factor, so a primitive without a material or colour comes out as
    /// if it had named it.
    /// </summary>
    private static Color BaseColour(JsonElement root, JsonElement primitive)
    {
        if (!primitive.TryGetProperty("material", out var m) || !root.TryGetProperty("materials", out var materials) || m.GetInt32() >= materials.GetArrayLength())
        {
            return Color.White;
        }

        var material = materials[m.GetInt32()];
        if (!material.TryGetProperty("pbrMetallicRoughness", out var pbr) || !pbr.TryGetProperty("baseColorFactor", out var f))
        {
            return Color.White;
        }

        return new Color(f[0].GetSingle(), f[1].GetSingle(), f[2].GetSingle(), f[3].GetSingle());
    }
}
