using System.Numerics;
using MascotasAR.Platform.Rendering;
using MascotasAR.Platform.Ui.Text;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace MascotasAR.Platform.Hosts.Desktop;

/// <summary>
/// The canvases of a frame drawn straight to the window, kept in a see-through layer of the window's size
/// while only what lies under them changes (a live camera, moving pets): each frame then lays the layer's
/// parts that hold anything over the picture in one pass, instead of drawing every panel, button and glyph
/// again. The layer holds its colours premultiplied by their coverage, so laying it over gives what drawing
/// the canvases there would. An overlay that changes is drawn straight while it changes, and kept once it
/// has stood still for a frame, so a fading notice costs no more than before.
/// </summary>
internal sealed class OverlayLayer : IDisposable
{
    private const int SourceAlpha = 0x0302;
    private const int OneMinusSourceAlpha = 0x0303;
    private const int One = 1;
    private const int Add = 0x8006;

    private readonly FrameRecord last = new();
    private readonly List<Rect> areas = [];
    private RenderTexture2D target;
    private bool holdsLast;
    private bool known;

    /// <summary>Frames whose canvases were laid from the layer.</summary>
    public long FramesLaid { get; private set; }

    /// <summary>
    /// Before drawing <paramref name="frame"/> straight to the window: brings the layer up to date when the
    /// overlay stood still since the last frame, and says whether to lay it (<see cref="Lay"/>) in place of
    /// drawing the overlay.
    /// </summary>
    public bool Prepare(RaylibPainter painter, FrameRecord frame, int width, int height)
    {
        if (!known || !frame.SameOverlayAs(last))
        {
            frame.CopyOverlayTo(last);
            known = true;
            holdsLast = false;
            return false;
        }

        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            Free();
            target = Raylib.LoadRenderTexture(width, height);
            holdsLast = false;
        }

        if (!holdsLast)
        {
            if (!last.OverlayAreas(Fonts.Metrics, areas))
            {
                areas.Clear();
                areas.Add(new Rect(0, 0, width, height));
            }

            Draw(painter);
            holdsLast = true;
        }

        return true;
    }

    /// <summary>Lays the kept overlay over what is drawn; inside BeginDrawing.</summary>
    public void Lay()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var (width, height) = (target.Texture.Width, target.Texture.Height);
        foreach (var area in areas)
        {
            var (x, y) = (Math.Clamp(area.X, 0, width), Math.Clamp(area.Y, 0, height));
            var (wide, high) = (Math.Clamp(area.XMax, x, width) - x, Math.Clamp(area.YMax, y, height) - y);
            if (wide <= 0 || high <= 0)
            {
                continue;
            }

            // Render textures lie upside down: window row y is the texture's row height - y from the bottom.
            var source = new Rectangle(x, height - y - high, wide, -high);
            Raylib.DrawTextureRec(target.Texture, source, new Vector2(x, y), RlColor.White);
        }

        Raylib.EndBlendMode();
        FramesLaid++;
    }

    /// <summary>Forgets the overlay: the next frame drawn straight draws it.</summary>
    public void Forget() => known = false;

    public void Dispose() => Free();

    private void Draw(RaylibPainter painter)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        // Colours blend as usual; coverage adds up as it does over an opaque picture, which leaves the colours
        // premultiplied by it.
        Rlgl.SetBlendFactorsSeparate(SourceAlpha, OneMinusSourceAlpha, One, OneMinusSourceAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        painter.SetClip(null);
        last.ReplayOverlay(painter);
        painter.SetClip(null);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    private void Free()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
            holdsLast = false;
        }
    }
}
