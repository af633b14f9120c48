using MascotasAR.Platform.Rendering;
using MascotasAR.Platform.Ui.Text;

namespace MascotasAR.Platform.Ui;

/// <summary>
/// Tells whether a frame needs drawing. Each frame is laid out and recorded, then compared with
/// the last frame drawn: a still screen is recorded but not drawn again, so an idle window costs
/// the layout and no drawing. Anything visible that changes — layout, a text, a picture or its
/// version, a tint from hover or press, an animation's pose, the surface's size — shows up in the
/// recorded calls.
/// </summary>
internal sealed class FrameChanges
{
    private FrameRecord recording = new();
    private FrameRecord drawn = new();
    private (int Width, int Height) drawnSize;

    /// <summary>The last frame found changed: the one to draw.</summary>
    public FrameRecord Drawn => drawn;

    private readonly List<Rect> areas = [];

    /// <summary>
    /// Where the last frame found changed differs from the one drawn before it; null when it must
    /// be drawn whole (the first frame, a new size, a change that is not confined).
    /// </summary>
    public IReadOnlyList<Rect>? ChangedAreas { get; private set; }

    /// <summary>Whether the last frame to draw was drawn only because it was forced: it looks like the one before.</summary>
    public bool Unchanged { get; private set; }

    /// <summary>Frames found changed so far.</summary>
    public long ChangedFrames { get; private set; }

    /// <summary>Lays out and records this frame; true when it differs from the last one drawn, or <paramref name="force"/> holds.</summary>
    public bool Record(UiSystem ui, bool force = false)
    {
        ui.Draw(recording);
        var size = (ui.Width, ui.Height);
        var same = size == drawnSize && recording.SameAs(drawn);
        if (same && !force)
        {
            return false;
        }

        Unchanged = same;

        ChangedAreas = size != drawnSize || drawn.Count == 0 || !recording.ChangedAreas(drawn, Fonts.Metrics, areas) ? null : areas;
        (recording, drawn) = (drawn, recording);
        // The frame drawn before is needed no more, and must not keep the pictures of a scene just left.
        recording.Reset();
        drawnSize = size;
        ChangedFrames++;
        return true;
    }

    /// <summary>Makes the next frame count as changed (the drawn picture was lost, for instance).</summary>
    public void Invalidate() => drawn.Reset();
}
