using System.Numerics;
using MascotasAR.Platform.Models;
using Raylib_cs;
using Color = MascotasAR.Platform.Media.Color;

namespace MascotasAR.Platform.Hosts.Desktop;

internal sealed partial class RaylibPainter : IDisposable
{
    private readonly RaylibModels models = new();

    private bool modelsLit;

    public void DrawModel(in Matrix4x4 world, ModelMesh mesh, Color tint)
    {
        if (!modelsLit)
        {
            models.BeginFrame(view);
            modelsLit = true;
        }

        // Quads batched so far go first, so depth and blending see them in drawing order.
        Rlgl.DrawRenderBatchActive();
        models.Draw(world, mesh, tint);
    }

    /// <summary>Frees the models' meshes and the shaders; with the window, at the end.</summary>
    public void Dispose()
    {
        models.Dispose();
        DisposeBackdrop();
    }
}
