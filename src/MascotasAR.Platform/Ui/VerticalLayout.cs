using System.Numerics;

namespace MascotasAR.Platform;

/// <summary>
/// Stacks the active children that have layout rectangles from the top down, <see cref="spacing"/>
/// apart, inside <see cref="padding"/>. It drives the children's rectangles: each is anchored to
/// this object's top-left corner and keeps its height (or takes its preferred height when it has a
/// content size fitter); with <see cref="controlChildWidth"/> it spans the inner width, otherwise it
/// keeps its width and sits by <see cref="childAlignment"/>. Inactive children take no room.
/// </summary>
public sealed class VerticalLayout : Component
{
    public float spacing;
    public Padding padding = new();
    public Alignment childAlignment = Alignment.UpperLeft;
    public bool controlChildWidth = true;

    /// <summary>Padding plus the stacked children and the spacing between them, at <paramref name="width"/>.</summary>
    public float PreferredHeight(float width)
    {
        var total = padding.top + padding.bottom;
        var count = 0;
        var children = Owner.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (Stacked(child) is { } layout)
            {
                total += PreferredSizes.StackedHeight(child, layout, ChildWidth(layout, width));
                count++;
            }
        }

        return total + (spacing * Math.Max(0, count - 1));
    }

    /// <summary>Anchors every stacked child to the top-left corner, keeping the size it has in <paramref name="own"/>.</summary>
    internal void Prepare(Rect own)
    {
        var topLeft = new Vector2(0, 1);
        var children = Owner.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (Stacked(child) is { } layout && (layout.anchorMin != topLeft || layout.anchorMax != topLeft))
            {
                var placed = layout.PlaceIn(own);
                layout.anchorMin = topLeft;
                layout.anchorMax = topLeft;
                layout.sizeDelta = placed.Size;
            }
        }
    }

    /// <summary>Positions the stacked children inside <paramref name="own"/>, this object's final rectangle.</summary>
    internal void Arrange(Rect own)
    {
        var innerWidth = own.Width - padding.left - padding.right;
        var innerHeight = own.Height - padding.top - padding.bottom;
        var free = innerHeight - (PreferredHeight(own.Width) - padding.top - padding.bottom);
        var y = padding.top + (Math.Max(0, free) * AlignmentFractions.FromTop(childAlignment));
        var across = AlignmentFractions.Horizontal(childAlignment);
        var children = Owner.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (Stacked(child) is not { } layout)
            {
                continue;
            }

            var width = ChildWidth(layout, own.Width);
            var height = PreferredSizes.StackedHeight(child, layout, width);
            var x = padding.left + ((innerWidth - width) * across);
            layout.sizeDelta = new Vector2(width, height);
            layout.anchoredPosition = new Vector2(x + (layout.pivot.X * width), -y - height + (layout.pivot.Y * height));
            y += height + spacing;
        }
    }

    private static RectLayout? Stacked(SceneObject child) => child.ActiveSelf ? child.GetComponent<RectLayout>() : null;

    private float ChildWidth(RectLayout layout, float width) =>
        controlChildWidth ? width - padding.left - padding.right : (width * (layout.anchorMax.X - layout.anchorMin.X)) + layout.sizeDelta.X;
}
