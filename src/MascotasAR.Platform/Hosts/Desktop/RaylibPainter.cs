using System.Numerics;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Rendering;
using Raylib_cs;
using Color = MascotasAR.Platform.Media.Color;
using Font = MascotasAR.Platform.Rendering.Font;
using RlColor = Raylib_cs.Color;
using Shader = MascotasAR.Platform.Rendering.Shader;

namespace MascotasAR.Platform.Hosts.Desktop;

/// <summary>
/// Draws frames with raylib. The world goes through the camera's own matrices (raylib's camera is
/// right-handed, ours left-handed), loaded straight into rlgl; canvases are drawn in window pixels,
/// with a pose pushed onto rlgl's matrix stack only when an animation moves something.
/// </summary>
internal sealed unsafe partial class RaylibPainter(RaylibFonts fonts, GpuTextures textures, RoundedCorners corners) : IPainter
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private WorldView view;

    /// <summary>The area this frame's drawing is confined to (a frame redrawn only where it changed); null: the whole window.</summary>
    public Rect? Limit { get; set; }

    public void Clear(Color color) => Raylib.ClearBackground(ToRaylib(color));

    public void BeginWorld(in WorldView world)
    {
        view = world;
        modelsLit = false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Multiply(world.Projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Multiply(world.View);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(world.InvertCulling ? CullFront : CullBack);
    }

    public void DrawQuad(in Matrix4x4 world, Texture? texture, Color color, Shader shader)
    {
        if (shader.Lit)
        {
            var normal = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, world));
            var light = 0.35f + (0.65f * Math.Max(0, Vector3.Dot(normal, -view.Forward)));
            color = new Color(color.R * light, color.G * light, color.B * light, color.A);
        }

        if (shader.Transparent)
        {
            // See-through surfaces are tested against the depth of what is behind but write none.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
        }

        Rlgl.PushMatrix();
        Multiply(world);
        Rlgl.SetTexture(texture is null ? Rlgl.GetTextureIdDefault() : textures.Get(texture, shrunk: true).Id);
        Rlgl.Begin(DrawMode.Quads);
        var (r, g, b, a) = color.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Normal3f(0, 0, -1);
        // Counter-clockwise as seen from the front (local -z), with the picture's top row at +y.
        Rlgl.TexCoord2f(0, 1);
        Rlgl.Vertex3f(-0.5f, -0.5f, 0);
        Rlgl.TexCoord2f(1, 1);
        Rlgl.Vertex3f(0.5f, -0.5f, 0);
        Rlgl.TexCoord2f(1, 0);
        Rlgl.Vertex3f(0.5f, 0.5f, 0);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex3f(-0.5f, 0.5f, 0);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.PopMatrix();
        if (shader.Transparent)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
    }

    public void EndWorld()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    public void SetClip(Rect? clip)
    {
        if ((clip is { } given && Limit is { } limit ? Rect.Intersect(given, limit) : clip ?? Limit) is not { } area)
        {
            Raylib.EndScissorMode();
            return;
        }

        var x = (int)MathF.Floor(area.X);
        var y = (int)MathF.Floor(area.Y);
        var right = (int)MathF.Ceiling(area.XMax);
        var bottom = (int)MathF.Ceiling(area.YMax);
        Raylib.BeginScissorMode(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }

    public void FillRect(Rect rect, Color color, float cornerRadius, in Matrix3x2 pose)
    {
        var posed = Push(pose);
        var area = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        var shortest = Math.Min(rect.Width, rect.Height);
        if (cornerRadius < 0.5f || shortest <= 0)
        {
            Raylib.DrawRectangleRec(area, ToRaylib(color));
        }
        else
        {
            corners.Fill(area, cornerRadius, ToRaylib(color));
        }

        Pop(posed);
    }

    public void DrawTexture(Texture texture, Rect rect, Color tint, in Matrix3x2 pose)
    {
        var posed = Push(pose);
        // Sized by the layout, not the pose: an animation's few per cent either way change no copy.
        var gpu = textures.Get(texture, rect);
        Raylib.DrawTexturePro(gpu, new Rectangle(0, 0, gpu.Width, gpu.Height), new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), Vector2.Zero, 0, ToRaylib(tint));
        Pop(posed);
    }

    public void DrawText(string text, Font? font, Vector2 topLeft, float size, Color color, in Matrix3x2 pose)
    {
        var posed = Push(pose);
        var atlas = fonts.Atlas(font);
        var tint = ToRaylib(color);
        // The glyph box is one size high; centring it in the taller line box balances the space above and below.
        var y = MathF.Round(topLeft.Y + ((fonts.LineHeight(font, size) - size) / 2));
        var x = MathF.Round(topLeft.X);
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value != ' ')
            {
                atlas.Draw(rune.Value, new Vector2(x, y), size, tint);
            }

            x += fonts.Advance(font, rune.Value, size);
        }

        Pop(posed);
    }

    private static RlColor ToRaylib(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new RlColor(r, g, b, a);
    }

    // rlgl reads sixteen floats as a column-major matrix that maps column vectors, which is exactly
    // how a row-vector System.Numerics matrix lies in memory: no transpose is needed.
    private static void Multiply(Matrix4x4 matrix) => Rlgl.MultMatrixf(&matrix.M11);

    private static bool Push(in Matrix3x2 pose)
    {
        if (pose.IsIdentity)
        {
            return false;
        }

        Rlgl.PushMatrix();
        Multiply(new Matrix4x4(pose));
        return true;
    }

    private static void Pop(bool posed)
    {
        if (posed)
        {
            Rlgl.PopMatrix();
        }
    }
}
