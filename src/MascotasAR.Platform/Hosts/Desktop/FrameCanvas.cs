using System.Numerics;
using MascotasAR.Platform.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace MascotasAR.Platform.Hosts.Desktop;

/// <summary>
/// The frame on screen, kept in a texture of the window's size: a frame that differs from it only
/// in one area is redrawn there alone (everything under that area is drawn again from the clear,
/// inside a scissor, so see-through layers never build up), and the whole texture is then copied
/// to the window, shifted by the shake. A frame that changes whole is drawn straight to the window
/// instead (see <see cref="WorthKeeping"/>), which leaves the kept frame out of date until it is
/// next drawn whole.
/// </summary>
internal sealed class FrameCanvas : IDisposable
{
    /// <summary>Below this share of the window changed, redrawing the changes and copying the kept frame beats drawing the frame whole.</summary>
    private const float KeptShare = 0.5f;

    private RenderTexture2D target;
    private bool copying = true;

    /// <summary>Whether the kept frame is the frame last shown (not one drawn straight to the window since).</summary>
    public bool HoldsShown { get; private set; }

    /// <summary>
    /// Whether a frame changed in <paramref name="areas"/> (null: all of it) is cheaper drawn through the
    /// kept frame than straight to a window of this size.
    /// </summary>
    public static bool WorthKeeping(IReadOnlyList<Rect>? areas, int width, int height)
    {
        if (areas is null)
        {
            return false;
        }

        var changed = 0f;
        foreach (var area in areas)
        {
            var snapped = Snap(area, width, height);
            changed += snapped.Width * snapped.Height;
        }

        return changed < KeptShare * width * height;
    }

    /// <summary>Marks the kept frame out of date: the window shows a frame drawn straight to it.</summary>
    public void Forget() => HoldsShown = false;

    /// <summary>
    /// Draws the frame into the kept one, only inside <paramref name="areas"/> (null, a new window size or
    /// a kept frame that is out of date: all of it).
    /// </summary>
    public void Draw(RaylibPainter painter, IReadOnlyList<Rect>? areas, Action<IPainter> draw)
    {
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            Free();
            target = Raylib.LoadRenderTexture(width, height);
        }

        if (!HoldsShown)
        {
            areas = null;
        }

        Raylib.BeginTextureMode(target);
        if (areas is null)
        {
            draw(painter);
        }
        else
        {
            foreach (var area in areas)
            {
                painter.Limit = Snap(area, width, height);
                painter.SetClip(null);
                draw(painter);
            }

            painter.Limit = null;
            painter.SetClip(null);
        }

        Raylib.EndTextureMode();
        HoldsShown = true;
    }

    /// <summary>Copies the kept frame to the window at <paramref name="offset"/>; inside BeginDrawing.</summary>
    public void Present(Vector2 offset)
    {
        // A still frame is copied framebuffer to framebuffer, which a software renderer does for about
        // two thirds of what drawing it as a window-sized picture costs; a library built without the
        // copy draws it as a picture.
        if (offset == Vector2.Zero && copying)
        {
            try
            {
                var (width, height) = (target.Texture.Width, target.Texture.Height);
                FramebufferCopies.CopyToWindow(target.Id, 0, 0, width, height, 0, 0, width, height);
                return;
            }
            catch (EntryPointNotFoundException)
            {
                copying = false;
            }
        }

        Raylib.ClearBackground(RlColor.Black);
        // Copied as it is: blending would mix the frame's own alpha with the black behind it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures lie upside down; a negative source height turns them right way up.
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height), offset, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Free();

    private static Rect Snap(Rect area, int width, int height)
    {
        var x = Math.Clamp(MathF.Floor(area.X), 0, width);
        var y = Math.Clamp(MathF.Floor(area.Y), 0, height);
        var right = Math.Clamp(MathF.Ceiling(area.XMax), x, width);
        var bottom = Math.Clamp(MathF.Ceiling(area.YMax), y, height);
        return new Rect(x, y, right - x, bottom - y);
    }

    private void Free()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
            HoldsShown = false;
        }
    }
}
