using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Ui;

/// <summary>The height an object asks for at a given width (canvas units).</summary>
internal static class PreferredSizes
{
    /// <summary>A vertical layout's content, else a label's text, else the height the rectangle is set to.</summary>
    public static float Height(SceneObject target, float width)
    {
        if (target.GetComponent<VerticalLayout>() is { } stack)
        {
            return stack.PreferredHeight(width);
        }

        if (target.GetComponent<Label>() is { } label)
        {
            return label.PreferredHeight(width);
        }

        return target.GetComponent<RectLayout>()?.sizeDelta.Y ?? 0;
    }

    /// <summary>The height a stacked child gets: what it asks for when it fits its content, else its own.</summary>
    public static float StackedHeight(SceneObject child, RectLayout layout, float width) =>
        child.GetComponent<ContentSizeFitter>() is { FitsHeight: true } ? Height(child, width) : layout.sizeDelta.Y;
}
