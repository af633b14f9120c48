namespace MascotasAR.Platform;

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

    /// <summary>Frames found changed so far.</summary>
    public long ChangedFrames { get; private set; }

    /// <summary>Lays out and records this frame; true when it differs from the last one drawn, or <paramref name="force"/> holds.</summary>
    public bool Record(UiSystem ui, bool force = false)
    {
        ui.Draw(recording);
        var size = (ui.Width, ui.Height);
        if (!force && size == drawnSize && recording.SameAs(drawn))
        {
            return false;
        }

        (recording, drawn) = (drawn, recording);
        drawnSize = size;
        ChangedFrames++;
        return true;
    }

    /// <summary>Makes the next frame count as changed (the drawn picture was lost, for instance).</summary>
    public void Invalidate() => drawn.Reset();
}
