using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Rendering;

namespace MascotasAR.Platform.Ui;

/// <summary>
/// The layout rectangle of a UI object, placed inside its parent's rectangle. Coordinates are
/// normalised to the parent with x from left 0 to right 1 and y from bottom 0 to top 1, so anchor
/// (0, 1) is the parent's top-left corner. The anchors cut a region out of the parent; the size
/// offset is added to that region's size; the pivot (normalised to this rectangle) then sits at the
/// anchored position, measured from the point of the anchor region that the pivot names.
/// An object under a canvas without a layout rectangle takes its parent's rectangle.
/// </summary>
public sealed class RectLayout : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);

    /// <summary>Degrees the rectangle and everything in it are turned about its pivot, anticlockwise as seen.</summary>
    public float rotation;

    /// <summary>The rectangle in canvas units as last laid out: corner bottom-left, y up.</summary>
    public Rect Rect { get; internal set; }

    /// <summary>The rectangle in window pixels as last laid out: corner top-left, y down.</summary>
    public Rect ScreenRect { get; internal set; }

    /// <summary>Whether a layout pass has placed this rectangle since it became active.</summary>
    public bool IsLaidOut
    {
        get;
        internal set
        {
            field = value;
            WasLaidOut |= value;
        }
    }

    /// <summary>Whether a layout pass has ever placed this rectangle; its rectangles then hold where it last was.</summary>
    public bool WasLaidOut { get; private set; }

    public float Width => Rect.Width;

    public float Height => Rect.Height;

    /// <summary>Stretches the rectangle over its whole parent.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
    }

    /// <summary>The rectangle these fields give inside <paramref name="parent"/> (canvas units, y up).</summary>
    public Rect PlaceIn(Rect parent) => Place(parent, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta);

    /// <summary>The layout rule itself, for any set of fields.</summary>
    public static Rect Place(Rect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var min = new Vector2(parent.X + (parent.Width * anchorMin.X), parent.Y + (parent.Height * anchorMin.Y));
        var max = new Vector2(parent.X + (parent.Width * anchorMax.X), parent.Y + (parent.Height * anchorMax.Y));
        var size = max - min + sizeDelta;
        var reference = min + ((max - min) * pivot);
        var corner = reference + anchoredPosition - (size * pivot);
        return new Rect(corner.X, corner.Y, size.X, size.Y);
    }

    protected override void OnDeactivated() => IsLaidOut = false;
}
