using MascotasAR.Platform.Core;
using MascotasAR.Platform.Rendering;

namespace MascotasAR.Platform.Ui;

/// <summary>
/// Sets its object's height to what the content needs: a vertical layout's stacked children with
/// spacing and padding, or a label's text at the rectangle's width.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode verticalFit = FitMode.PreferredSize;

    internal bool FitsHeight => verticalFit == FitMode.PreferredSize;

    internal void Apply(RectLayout layout, Rect parent, float width)
    {
        if (FitsHeight)
        {
            layout.sizeDelta.Y = PreferredSizes.Height(Owner, width) - (parent.Height * (layout.anchorMax.Y - layout.anchorMin.Y));
        }
    }
}
