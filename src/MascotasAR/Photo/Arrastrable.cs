using System.Numerics;
using MascotasAR.Platform;

namespace MascotasAR.Photo;

/// <summary>
/// Lets the person drag the object's rectangle with the pointer, kept inside its parent. Of several under the
/// pointer, the one drawn last (on top) is taken.
/// </summary>
public sealed class Arrastrable : Component
{
    private static readonly List<Arrastrable> Under = [];
    private static long gathered = -1;
    private bool dragging;
    private Vector2 last;

    public bool IsDragging => dragging;

    protected override void OnDeactivated() => dragging = false;

    protected override void OnFrame()
    {
        if (GetComponent<RectLayout>() is not { } layout || Overlays.AnyOpen)
        {
            dragging = false;
            return;
        }

        if (Input.PointerWentDown)
        {
            Claim(layout);
        }

        if (!dragging)
        {
            return;
        }

        if (!Input.PointerHeld)
        {
            dragging = false;
            return;
        }

        var scale = CanvasScale();
        var moved = (Input.Pointer - last) / scale;
        last = Input.Pointer;
        layout.anchoredPosition += new Vector2(moved.X, -moved.Y);
        KeepInside(layout);
    }

    private void Claim(RectLayout layout)
    {
        if (gathered != Time.FrameCount)
        {
            gathered = Time.FrameCount;
            Under.Clear();
        }

        if (!layout.ScreenRect.Contains(Input.Pointer))
        {
            return;
        }

        // Objects run in drawing order, so a later one lies on top and takes the drag from those before it.
        foreach (var below in Under)
        {
            below.dragging = false;
        }

        Under.Add(this);
        dragging = true;
        last = Input.Pointer;
    }

    private float CanvasScale()
    {
        for (var at = Owner; at is not null; at = at.Parent)
        {
            if (at.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.Scale > 0 ? canvas.Scale : 1f;
            }
        }

        return 1f;
    }

    private void KeepInside(RectLayout layout)
    {
        if (Owner.Parent?.GetComponent<RectLayout>() is not { } parent)
        {
            return;
        }

        var (width, height) = (parent.Rect.Width / 2, parent.Rect.Height / 2);
        layout.anchoredPosition = Vector2.Clamp(layout.anchoredPosition, new Vector2(-width, -height), new Vector2(width, height));
    }
}
