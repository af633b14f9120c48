/*
 * Read splits the container into its JSON and binary chunks, then builds nodes, bind matrices,
 * mesh and clips from them through one shared GlbAccessors. Nodes come first because joints and
 * animation channels are checked against their number, and the skin comes before the mesh because
 * vertex joints are checked against its joint count. Nodes, bind matrices, vertices and animation
 * keys are each mirrored in their own place, and these must agree: changing the handedness of one
 * alone would distort the skinned model.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text.Json;

namespace MascotasAR.Platform.Models;

/// <summary>
/// Reads a glTF 2.0 binary (.glb) holding one skinned mesh into <see cref="ModelData"/>. The file's
/// right-handed space becomes the engine's left-handed one by mirroring z, which also turns every
/// triangle's winding around, so each triangle's last two corners swap. Parts of the mesh keep their
/// material's base colour as vertex colours. Anything malformed throws <see cref="InvalidDataException"/>.
/// </summary>
public static partial class GlbReader
{
    private const uint Magic = 0x46546C67;
    private const uint JsonChunk = 0x4E4F534A;
    private const uint BinaryChunk = 0x004E4942;

    public static ModelData Read(string name, ReadOnlySpan<byte> file)
    {
        var (json, binary) = Chunks(file);
        // Elements taken from the document are valid only until Read returns; the result holds
        // arrays, strings and numbers read out of it, so it outlives the document.
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        var accessors = new GlbAccessors(root, binary);
        var nodes = ReadNodes(root);
        // Despite its name, skinNode is an index into the file's skins, not its nodes.
        var (skinNode, meshIndex) = FindSkinnedMesh(root);
        var skin = root.GetProperty("skins")[skinNode];
        var joints = skin.GetProperty("joints").EnumerateArray().Select(static j => j.GetInt32()).ToArray();
        var inverse = accessors.Floats(skin.GetProperty("inverseBindMatrices").GetInt32(), 16);
        // Kept in the order of the skin's joint list, so a vertex's joint number selects both the
        // node in joints and its matrix here. Each matrix takes 16 floats: joint 2 starts at 32.
        var binds = new Matrix4x4[joints.Length];
        for (var i = 0; i < joints.Length; i++)
        {
            if (joints[i] < 0 || joints[i] >= nodes.Length)
            {
                throw new InvalidDataException($"{name}: joint {i} names no node");
            }

            binds[i] = Mirror(MatrixAt(inverse, i * 16));
        }

        var mesh = ReadMesh(name, root, accessors, meshIndex, joints.Length);
        return new ModelData
        {
            Name = name,
            Positions = mesh.Positions,
            Normals = mesh.Normals,
            Colors = mesh.Colors,
            VertexJoints = mesh.Joints,
            VertexWeights = mesh.Weights,
            Indices = mesh.Indices,
            Nodes = nodes,
            Joints = joints,
            InverseBindMatrices = binds,
            Clips = ReadClips(root, accessors, nodes.Length),
        };
    }

    private static (byte[] Json, byte[] Binary) Chunks(ReadOnlySpan<byte> file)
    {
        // The shortest acceptable file is a 12-byte header followed by one 8-byte chunk header,
        // which makes 20.
        if (file.Length < 20 || BinaryPrimitives.ReadUInt32LittleEndian(file) != Magic || BinaryPrimitives.ReadUInt32LittleEndian(file[4..]) != 2)
        {
            throw new InvalidDataException("not a glTF 2.0 binary");
        }

        byte[]? json = null;
        byte[] binary = [];
        var at = 12;
        // Each chunk is an 8-byte header and its body: a first chunk of 100 bytes puts the next
        // header at 12 + 8 + 100 = 120. Fewer than 8 bytes left at the end are ignored, as are
        // chunks of other kinds.
        while (at + 8 <= file.Length)
        {
            // Held as a long because a stored length can reach 4,294,967,295; the comparison below
            // then rejects it without wrapping, and the later casts to int are exact.
            long length = BinaryPrimitives.ReadUInt32LittleEndian(file[at..]);
            var kind = BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 4)..]);
            if (at + 8 + length > file.Length)
            {
                throw new InvalidDataException("a chunk runs past the end of the file");
            }

            var body = file.Slice(at + 8, (int)length).ToArray();
            if (kind == JsonChunk)
            {
                json = body;
            }
            else if (kind == BinaryChunk)
            {
                binary = body;
            }

            at += 8 + (int)length;
        }

        // A missing binary chunk is allowed here and leaves an empty array; an accessor with any
        // elements then fails its range check.
        return (json ?? throw new InvalidDataException("no JSON chunk"), binary);
    }

    /// <summary>
    /// Works in three passes: find each node's parent, prove there are no loops, then build the
    /// nodes. The parents need a pass of their own because the file lists children, and a child may
    /// stand before its parent.
    /// </summary>
    private static ModelNode[] ReadNodes(JsonElement root)
    {
        var list = root.GetProperty("nodes");
        var nodes = new ModelNode[list.GetArrayLength()];
        var parents = Enumerable.Repeat(-1, nodes.Length).ToArray();
        var index = 0;
        foreach (var node in list.EnumerateArray())
        {
            if (node.TryGetProperty("children", out var children))
            {
                foreach (var child in children.EnumerateArray())
                {
                    var c = child.GetInt32();
                    if (c < 0 || c >= nodes.Length || c == index)
                    {
                        throw new InvalidDataException($"node {index} has a child out of range");
                    }

                    // One parent slot per node is enough only while the nodes form trees. A child
                    // listed twice by the same node is also caught here.
                    if (parents[c] >= 0)
                    {
                        throw new InvalidDataException($"node {c} has two parents");
                    }

                    parents[c] = index;
                }
            }

            index++;
        }

        for (var start = 0; start < nodes.Length; start++)
        {
            var steps = 0;
            for (var at = parents[start]; at >= 0; at = parents[at])
            {
                // A chain without a loop takes fewer steps than there are nodes. If nodes 0 and 1
                // of three are each other's parent, the walk from 0 reaches step 4 and throws
                // instead of running forever.
                if (++steps > nodes.Length)
                {
                    throw new InvalidDataException($"node {start} is its own ancestor");
                }
            }
        }

        index = 0;
        foreach (var node in list.EnumerateArray())
        {
            var t = Vector(node, "translation", Vector3.Zero);
            var r = node.TryGetProperty("rotation", out var q) ? new Quaternion(q[0].GetSingle(), q[1].GetSingle(), q[2].GetSingle(), q[3].GetSingle()) : Quaternion.Identity;
            var s = Vector(node, "scale", Vector3.One);
            var name = node.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "";
            // Scale passes unmirrored, since flipping z before and after a scale along the axes
            // cancels out.
            nodes[index] = new ModelNode(name, parents[index], MirrorPoint(t), MirrorTurn(r), s);
            index++;
        }

        return nodes;
    }

    /// <summary>
    /// The first node with both a mesh and a skin wins, and further ones are not looked at. The
    /// numbers are returned unchecked; ReadMesh checks the mesh index.
    /// </summary>
    private static (int Skin, int Mesh) FindSkinnedMesh(JsonElement root)
    {
        foreach (var node in root.GetProperty("nodes").EnumerateArray())
        {
            if (node.TryGetProperty("mesh", out var mesh) && node.TryGetProperty("skin", out var skin))
            {
                return (skin.GetInt32(), mesh.GetInt32());
            }
        }

        throw new InvalidDataException("no skinned mesh");
    }

    private static Vector3 Vector(JsonElement node, string name, Vector3 absent) =>
        node.TryGetProperty(name, out var v) ? new Vector3(v[0].GetSingle(), v[1].GetSingle(), v[2].GetSingle()) : absent;

    internal static Vector3 MirrorPoint(Vector3 p) => new(p.X, p.Y, -p.Z);

    // Mirroring z turns a rotation about an axis into the opposite rotation about the mirrored axis.
    internal static Quaternion MirrorTurn(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>
    /// MirrorZ is its own inverse, so this goes to the file's space, applies m and comes back.
    /// Entries with exactly one index of 3 change sign while M33 flips twice and stays: a
    /// translation of (1, 2, 3) becomes (1, 2, -3).
    /// </summary>
    private static Matrix4x4 Mirror(Matrix4x4 m) => MirrorZ * m * MirrorZ;

    // glTF keeps a matrix column by column for column vectors, which is exactly a row-vector matrix
    // row by row: the sixteen floats fill M11..M44 in order.
    private static Matrix4x4 MatrixAt(float[] f, int i) => new(
        f[i], f[i + 1], f[i + 2], f[i + 3],
        f[i + 4], f[i + 5], f[i + 6], f[i + 7],
        f[i + 8], f[i + 9], f[i + 10], f[i + 11],
        f[i + 12], f[i + 13], f[i + 14], f[i + 15]);
}
