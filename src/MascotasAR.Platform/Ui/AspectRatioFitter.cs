/*
 * Derives one side of a layout rectangle from the other as placed in the parent, or sizes both
 * from the parent alone, and writes the result back as sizeDelta, which is relative to the anchor
 * span.
 */
using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Rendering;

namespace MascotasAR.Platform.Ui;

/// <summary>
/// Keeps its object's layout rectangle at <see cref="aspectRatio"/> (width divided by height) by
/// driving the rectangle's fields before each layout pass. A ratio of 0 or less does nothing.
/// </summary>
public sealed class AspectRatioFitter : Component
{
    public float aspectRatio = 1f;
    public AspectMode mode = AspectMode.FitInParent;

    internal void Apply(RectLayout layout, Rect parent)
    {
        if (!(aspectRatio > 0) || !float.IsFinite(aspectRatio))
        {
            return;
        }

        switch (mode)
        {
            case AspectMode.WidthControlsHeight:
                var width = layout.PlaceIn(parent).Width;
                // The anchors already contribute their span of the parent, so it is subtracted:
                // width 300 at ratio 1.5 needs height 200, and full-height anchors in a 400-high
                // parent give -200.
                layout.sizeDelta.Y = (width / aspectRatio) - (parent.Height * (layout.anchorMax.Y - layout.anchorMin.Y));
                break;
            case AspectMode.HeightControlsWidth:
                var height = layout.PlaceIn(parent).Height;
                layout.sizeDelta.X = (height * aspectRatio) - (parent.Width * (layout.anchorMax.X - layout.anchorMin.X));
                break;
            default:
                if (parent.Width <= 0 || parent.Height <= 0)
                {
                    return;
                }

                var widerThanParent = parent.Width / parent.Height < aspectRatio;
                // In a 200x100 parent at ratio 1, fitting goes by height (100x100) and enveloping
                // by width (200x200).
                var byWidth = mode == AspectMode.FitInParent ? widerThanParent : !widerThanParent;
                var size = byWidth
                    ? new Vector2(parent.Width, parent.Width / aspectRatio)
                    : new Vector2(parent.Height * aspectRatio, parent.Height);
                // Anchors stretched over the whole parent make the plain size difference below the
                // right sizeDelta.
                layout.anchorMin = Vector2.Zero;
                layout.anchorMax = Vector2.One;
                layout.anchoredPosition = Vector2.Zero;
                layout.sizeDelta = size - parent.Size;
                break;
        }
    }
}
