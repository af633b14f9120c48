using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Overlay;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Photo;

/// <summary>
/// Lets the person drag the object with the pointer, kept inside its parent. The press must land on the
/// object's own control, as drawn (turned or not); of several under the pointer, the one on top is taken.
/// </summary>
public sealed class Arrastrable : Component
{
    private bool dragging;
    private Vector2 last;

    public bool IsDragging => dragging;

    /// <summary>Keeps <paramref name="layout"/>'s centre inside its parent's rectangle.</summary>
    public static void KeepInside(SceneObject target, RectLayout layout)
    {
        if (target.Parent?.GetComponent<RectLayout>() is not { } parent)
        {
            return;
        }

        var (width, height) = (parent.Rect.Width / 2, parent.Rect.Height / 2);
        layout.anchoredPosition = Vector2.Clamp(layout.anchoredPosition, new Vector2(-width, -height), new Vector2(width, height));
    }

    protected override void OnDeactivated() => dragging = false;

    protected override void OnFrame()
    {
        if (GetComponent<RectLayout>() is not { } layout || GetComponent<Button>() is not { } control || Overlays.AnyOpen)
        {
            dragging = false;
            return;
        }

        if (Input.PointerWentDown)
        {
            dragging = control.IsPressed;
            last = Input.Pointer;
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
        KeepInside(Owner, layout);
    }

    private float CanvasScale() => Owner.GetComponentInParent<Canvas>() is { Scale: > 0 } canvas ? canvas.Scale : 1f;
}
