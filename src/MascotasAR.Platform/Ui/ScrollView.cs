using MascotasAR.Platform.Core;
using MascotasAR.Platform.Rendering;

namespace MascotasAR.Platform.Ui;

/// <summary>
/// A viewport onto taller content. The scroll view's own rectangle is the viewport: what lies
/// below it is drawn and tapped only inside it. <see cref="content"/> (a descendant) moves up and
/// down under the mouse wheel or a drag, never past its ends: its top stays at or above the
/// viewport's top and its bottom at or below the viewport's bottom, and content shorter than the
/// viewport stays at the top. A drag that starts on a button scrolls instead of clicking it.
/// </summary>
public sealed class ScrollView : Component
{
    public RectLayout? content;
    public bool vertical = true;

    /// <summary>Canvas units moved by one notch of the wheel.</summary>
    public float wheelStep = 120f;

    /// <summary>The viewport in canvas units, as last laid out.</summary>
    public Rect Viewport { get; internal set; }

    /// <summary>The viewport in window pixels, cut to any viewport it lies in.</summary>
    internal Rect ScreenViewport { get; set; }

    /// <summary>Window pixels per canvas unit, as last laid out.</summary>
    internal float Scale { get; set; } = 1f;

    /// <summary>How far the content can move: its height beyond the viewport's.</summary>
    public float ScrollRange => content is null ? 0 : Math.Max(0, content.Rect.Height - Viewport.Height);

    /// <summary>How far the content is scrolled down from its top position, in canvas units.</summary>
    public float ScrollOffset => content is null ? 0 : content.Rect.YMax - Viewport.YMax;

    /// <summary>1 with the content's top in view, 0 with its bottom in view.</summary>
    public float VerticalNormalizedPosition
    {
        get => ScrollRange <= 0 ? 1 : 1 - Math.Clamp(ScrollOffset / ScrollRange, 0, 1);
        set => ScrollTo((1 - Math.Clamp(value, 0, 1)) * ScrollRange);
    }

    /// <summary>Moves the content by <paramref name="units"/> canvas units; positive reveals what is further down.</summary>
    public void ScrollBy(float units) => ScrollTo(ScrollOffset + units);

    /// <summary>Places the content <paramref name="offset"/> canvas units down from its top position, clamped to the ends.</summary>
    public void ScrollTo(float offset)
    {
        if (content is null || !vertical)
        {
            return;
        }

        var clamped = Math.Clamp(offset, 0, ScrollRange);
        var move = clamped - ScrollOffset;
        content.anchoredPosition.Y += move;
        content.Rect = content.Rect with { Y = content.Rect.Y + move };
    }

    /// <summary>After each layout pass: content that shrank or moved out of range goes back within the ends.</summary>
    internal bool Clamp()
    {
        if (content is null || !content.IsLaidOut)
        {
            return false;
        }

        var offset = ScrollOffset;
        var clamped = Math.Clamp(offset, 0, ScrollRange);
        if (MathF.Abs(clamped - offset) < 0.01f)
        {
            return false;
        }

        content.anchoredPosition.Y += clamped - offset;
        return true;
    }
}
