using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Rendering;

namespace MascotasAR.Platform.Ui;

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

    /// <summary>
    /// The name of one child (a picture, say) that gives up height, down to <see cref="flexibleMinHeight"/>,
    /// when the stack is taller than this object, so that the rest (the buttons) stays on screen in a short
    /// window; it takes its own height back when there is room again. Empty: no child gives way.
    /// </summary>
    public string flexible = "";
    public float flexibleMinHeight;

    // The flexible child's own height, before any giving way.
    private float? flexibleHeight;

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
        var flexibleChild = flexible.Length == 0 ? null : Owner.FindChild(flexible);
        if (flexibleChild is not null && Stacked(flexibleChild) is { } flex)
        {
            flexibleHeight ??= flex.sizeDelta.Y;
            flex.sizeDelta = flex.sizeDelta with { Y = flexibleHeight.Value };
        }

        var free = innerHeight - (PreferredHeight(own.Width) - padding.top - padding.bottom);
        var giveUp = flexibleChild is null || flexibleHeight is null ? 0 : Math.Clamp(-free, 0, flexibleHeight.Value - Math.Min(flexibleMinHeight, flexibleHeight.Value));
        free += giveUp;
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
            var height = PreferredSizes.StackedHeight(child, layout, width) - (child == flexibleChild ? giveUp : 0);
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
