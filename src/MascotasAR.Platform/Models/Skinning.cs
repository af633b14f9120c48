/*
 * Turns one pose into moved vertices. Apply chains each node's local transform with its parents'
 * through Global, joins the results with the inverse bind matrices into one matrix per joint, and
 * blends those by weight for each vertex. The caller lends globals (one per node) and skin (one
 * per joint) as scratch space, overwritten on each call. The mesh's version rises only after its
 * last vertex is written.
 */
using System.Numerics;

namespace MascotasAR.Platform.Models;

/// <summary>Linear blend skinning on the CPU: a few thousand vertices a model, cheaper than a round trip to a shader's bone table.</summary>
internal static class Skinning
{
    public static void Apply(ModelData data, Vector3[] t, Quaternion[] r, Vector3[] s, Matrix4x4[] globals, Matrix4x4[] skin, ModelMesh mesh)
    {
        // glTF lists a parent before or after its children, so each global waits for its parent's.
        Span<bool> done = stackalloc bool[globals.Length];
        for (var i = 0; i < globals.Length; i++)
        {
            Global(data.Nodes, i, t, r, s, globals, done);
        }

        for (var j = 0; j < skin.Length; j++)
        {
            // Row vectors apply the left matrix first: into the joint's own space, then out to
            // where the joint now stands.
            skin[j] = data.InverseBindMatrices[j] * globals[data.Joints[j]];
        }

        var rest = data.Positions;
        var restNormals = data.Normals;
        var joints = data.VertexJoints;
        var weights = data.VertexWeights;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        for (var v = 0; v < data.VertexCount; v++)
        {
            var p = new Vector3(rest[v * 3], rest[(v * 3) + 1], rest[(v * 3) + 2]);
            var n = new Vector3(restNormals[v * 3], restNormals[(v * 3) + 1], restNormals[(v * 3) + 2]);
            var moved = Vector3.Zero;
            var turned = Vector3.Zero;
            for (var k = 0; k < 4; k++)
            {
                var w = weights[(v * 4) + k];
                // Unused slots are skipped before their joint number is looked up. Weights are not
                // rescaled here, so they must sum to 1; a sum of 0.5 would pull the vertex halfway
                // to the origin.
                if (w <= 0)
                {
                    continue;
                }

                ref readonly var m = ref skin[joints[(v * 4) + k]];
                moved += Vector3.Transform(p, m) * w;
                turned += Vector3.TransformNormal(n, m) * w;
            }

            positions[v * 3] = moved.X;
            positions[(v * 3) + 1] = moved.Y;
            positions[(v * 3) + 2] = moved.Z;
            var length = turned.Length();
            // Blending shortens normals; opposing ones can cancel out, and dividing by that length
            // would give NaN.
            if (length > 1e-6f)
            {
                turned /= length;
            }

            normals[v * 3] = turned.X;
            normals[(v * 3) + 1] = turned.Y;
            normals[(v * 3) + 2] = turned.Z;
        }

        mesh.Changed();
    }

    /// <summary>
    /// Resolves the parent first, whatever the list order; done makes later visits return at once.
    /// Parents must not form a cycle, as done is set only after the recursion.
    /// </summary>
    private static void Global(ModelNode[] nodes, int i, Vector3[] t, Quaternion[] r, Vector3[] s, Matrix4x4[] globals, Span<bool> done)
    {
        if (done[i])
        {
            return;
        }

        var local = Matrix4x4.CreateScale(s[i]) * Matrix4x4.CreateFromQuaternion(r[i]) * Matrix4x4.CreateTranslation(t[i]);
        var parent = nodes[i].Parent;
        if (parent >= 0)
        {
            Global(nodes, parent, t, r, s, globals, done);
            local *= globals[parent];
        }

        globals[i] = local;
        done[i] = true;
    }
}
