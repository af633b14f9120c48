using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Models;
using MascotasAR.Platform.Rendering;
using Raylib_cs;
using Color = MascotasAR.Platform.Media.Color;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace MascotasAR.Platform.Hosts.Desktop;

/// <summary>
/// The models on the graphics card: two dynamic meshes a <see cref="ModelMesh"/> taking turns, its positions and
/// normals uploaded again only when the pose changed, drawn with a small lit shader (one directional
/// light and an ambient term). A mesh not drawn for a few seconds is freed. Where the shader does not
/// build, models draw with raylib's own (unlit) and the log says so once.
/// </summary>
internal sealed unsafe class RaylibModels : IDisposable
{
    private const int StaleFrames = 240;

    // Half-Lambert keeps the side away from the light readable, as flat-coloured toys look in a room. The
    // light is worked out at the corners of the triangles and blended across them, which on these smooth,
    // flat-coloured meshes looks the same as working it out for every pixel, for a fraction of a software
    // renderer's work.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 ambient;
        out vec4 fragColor;
        void main()
        {
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float facing = dot(n, -lightDirection) * 0.5 + 0.5;
            vec3 lit = ambient + (vec3(1.0) - ambient) * facing;
            vec4 base = vertexColor * colDiffuse;
            fragColor = vec4(base.rgb * lit, base.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly Dictionary<ModelMesh, Entry> meshes = [];
    private readonly List<ModelMesh> stale = [];
    private RlMaterial material;
    private bool prepared;
    private int lightLocation = -1;
    private int ambientLocation = -1;
    private long frame;

    public int Count => meshes.Count;

    /// <summary>Sets this frame's light: from above and behind the viewer, a little to the left.</summary>
    public void BeginFrame(in WorldView view)
    {
        Prepare();
        frame++;
        var right = new Vector3(view.View.M11, view.View.M21, view.View.M31);
        var up = new Vector3(view.View.M12, view.View.M22, view.View.M32);
        var light = Vector3.Normalize((view.Forward * 0.6f) - (up * 0.8f) + (right * 0.35f));
        var ambient = new Vector3(0.5f, 0.48f, 0.47f);
        if (lightLocation >= 0)
        {
            Raylib.SetShaderValue(material.Shader, lightLocation, &light, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(material.Shader, ambientLocation, &ambient, ShaderUniformDataType.Vec3);
        }

        FreeStale();
    }

    public void Draw(in Matrix4x4 world, ModelMesh mesh, Color tint)
    {
        var entry = Upload(mesh);
        var (r, g, b, a) = tint.ToBytes();
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new RlColor(r, g, b, a);
        // raylib's matrices lie row by row in memory, System.Numerics' column by column.
        Raylib.DrawMesh(entry.Meshes[entry.Shown], material, Matrix4x4.Transpose(world));
    }

    public void Dispose()
    {
        foreach (var entry in meshes.Values)
        {
            entry.Unload();
        }

        meshes.Clear();
        if (prepared && lightLocation >= 0)
        {
            Raylib.UnloadShader(material.Shader);
        }
    }

    private void Prepare()
    {
        if (prepared)
        {
            return;
        }

        prepared = true;
        material = Raylib.LoadMaterialDefault();
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Info("The lit model shader did not build; models are drawn unlit");
            return;
        }

        material.Shader = shader;
        lightLocation = Raylib.GetShaderLocation(shader, "lightDirection");
        ambientLocation = Raylib.GetShaderLocation(shader, "ambient");
    }

    private Entry Upload(ModelMesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var entry))
        {
            entry = new Entry { Meshes = [Make(mesh), Make(mesh)], Version = mesh.Version };
            meshes[mesh] = entry;
        }
        else if (entry.Version != mesh.Version)
        {
            // Two buffers taking turns: the one drawn last frame may still be read by the renderer,
            // and writing into it would make this frame wait for that one to finish.
            entry.Shown = 1 - entry.Shown;
            var target = entry.Meshes[entry.Shown];
            fixed (float* positions = mesh.Positions)
            {
                Raylib.UpdateMeshBuffer(target, 0, positions, mesh.Positions.Length * sizeof(float), 0);
            }

            fixed (float* normals = mesh.Normals)
            {
                Raylib.UpdateMeshBuffer(target, 2, normals, mesh.Normals.Length * sizeof(float), 0);
            }

            entry.Version = mesh.Version;
        }

        entry.LastFrame = frame;
        return entry;
    }

    private static Mesh Make(ModelMesh source)
    {
        var data = source.Data;
        var mesh = new Mesh { VertexCount = data.VertexCount, TriangleCount = data.TriangleCount };
        mesh.Vertices = Copy(source.Positions);
        mesh.Normals = Copy(source.Normals);
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)data.Colors.Length);
        data.Colors.AsSpan().CopyTo(new Span<byte>(mesh.Colors, data.Colors.Length));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(data.Indices.Length * sizeof(ushort)));
        data.Indices.AsSpan().CopyTo(new Span<ushort>(mesh.Indices, data.Indices.Length));
        Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }

    private static float* Copy(float[] values)
    {
        var copy = (float*)Raylib.MemAlloc((uint)(values.Length * sizeof(float)));
        values.AsSpan().CopyTo(new Span<float>(copy, values.Length));
        return copy;
    }

    private void FreeStale()
    {
        stale.Clear();
        foreach (var (mesh, entry) in meshes)
        {
            if (frame - entry.LastFrame > StaleFrames)
            {
                stale.Add(mesh);
            }
        }

        foreach (var mesh in stale)
        {
            meshes[mesh].Unload();
            meshes.Remove(mesh);
        }
    }

    private sealed class Entry
    {
        public Mesh[] Meshes = [];
        public int Shown;
        public int Version;
        public long LastFrame;

        public void Unload()
        {
            foreach (var mesh in Meshes)
            {
                Raylib.UnloadMesh(mesh);
            }
        }
    }
}
