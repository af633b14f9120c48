using System.Numerics;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Models;
using MascotasAR.Platform.Rendering;

namespace MascotasAR.Platform.Ui;

/// <summary>
/// Draws one frame from the last layout pass: the clear colour, the backdrop picture, the world through the main camera
/// (opaque quads and models, then see-through surfaces and the models' contact shadows from far to near so they blend over what is behind), then
/// the canvases as overlays in draw order.
/// </summary>
internal static class FrameDrawer
{
    /// <summary>What shows where no camera clears the window.</summary>
    public static readonly Color NoCameraBackground = new(0.08f, 0.09f, 0.11f);

    // Scratch for one pass, kept to spare its allocation a frame; one a thread, since engines running side by
    // side (tests) draw on threads of their own.
    [ThreadStatic]
    private static List<(float Distance, Matrix4x4 World, Texture? Texture, Color Color, Shader Shader)>? seeThrough;

    private static List<(float Distance, Matrix4x4 World, Texture? Texture, Color Color, Shader Shader)> SeeThrough => seeThrough ??= [];

    public static void Draw(UiSystem system, IPainter painter, int width, int height)
    {
        var camera = system.World.MainCamera;
        painter.Clear(camera?.background ?? NoCameraBackground);
        if (system.Backdrop is { Picture.IsDestroyed: false } backdrop)
        {
            var crop = new CoverCrop(backdrop.Picture.Width, backdrop.Picture.Height, width, height, backdrop.Mirrored);
            painter.DrawBackdrop(backdrop.Picture, crop.Source, new Rect(0, 0, width, height), backdrop.Mirrored);
        }

        if (camera is not null && (system.World.Quads.Count > 0 || system.World.Models.Count > 0))
        {
            DrawWorld(system, painter, camera.ViewFor(width, height));
        }

        DrawCanvases(system, painter);
    }

    private static void DrawWorld(UiSystem system, IPainter painter, in WorldView view)
    {
        painter.BeginWorld(view);
        SeeThrough.Clear();
        foreach (var quad in system.World.Quads)
        {
            var material = quad.material;
            var shader = material.Shader;
            var world = quad.Transform.WorldMatrix;
            if (shader.Transparent)
            {
                AddSeeThrough(view, world, Shown(material.texture), material.color, shader);
            }
            else
            {
                painter.DrawQuad(world, Shown(material.texture), material.color, shader);
            }
        }

        foreach (var model in system.World.Models)
        {
            if (model.Instance is not { } instance)
            {
                continue;
            }

            var world = model.Transform.WorldMatrix;
            painter.DrawModel(world, instance.Mesh, model.color);
            if (model.shadowSize > 0 && model.shadowOpacity > 0)
            {
                AddSeeThrough(view, ContactShadow.Under(world, model.shadowSize), ContactShadow.Blob, Color.Black.WithAlpha(model.shadowOpacity * model.color.A), Shaders.UnlitTransparent);
            }
        }

        SeeThrough.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var (_, world, texture, color, shader) in SeeThrough)
        {
            painter.DrawQuad(world, texture, color, shader);
        }

        SeeThrough.Clear();
        painter.EndWorld();
    }

    private static void AddSeeThrough(in WorldView view, in Matrix4x4 world, Texture? texture, Color color, Shader shader) =>
        SeeThrough.Add((Vector3.Dot(world.Translation - view.Position, view.Forward), world, texture, color, shader));

    private static Texture? Shown(Texture? texture) => texture is { IsDestroyed: false } ? texture : null;

    private static void DrawCanvases(UiSystem system, IPainter painter)
    {
        Rect? clip = null;
        foreach (ref readonly var node in system.Layout.Nodes)
        {
            if (node.Clip != clip)
            {
                clip = node.Clip;
                painter.SetClip(clip);
            }

            if (clip is { Width: <= 0 } or { Height: <= 0 })
            {
                continue;
            }

            var tint = node.Button?.Tint ?? Color.White;
            tint = tint.WithAlpha(tint.A * node.Alpha);
            if (tint.A > 0)
            {
                node.Graphic.Paint(painter, node, tint);
            }
        }

        if (clip is not null)
        {
            painter.SetClip(null);
        }
    }
}
