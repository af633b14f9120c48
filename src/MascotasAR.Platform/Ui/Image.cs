using MascotasAR.Platform.Media;
using MascotasAR.Platform.Rendering;

namespace MascotasAR.Platform.Ui;

/// <summary>
/// A sprite drawn over the layout rectangle, tinted by <c>color</c>; with no sprite, a rectangle of
/// the colour, rounded by <see cref="cornerRadius"/> canvas units. Sprites are drawn square-cornered.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public bool preserveAspect;
    public float cornerRadius;

    internal override void Paint(IPainter painter, in UiNode node, Color tint)
    {
        var shown = node.Frame ?? sprite;
        var drawn = color * tint;
        if (shown is null)
        {
            painter.FillRect(node.ScreenRect, drawn, Math.Max(0, cornerRadius) * node.Scale, node.Pose);
            return;
        }

        if (shown.Texture.IsDestroyed)
        {
            return;
        }

        var rect = preserveAspect ? AspectFit.Inside(node.ScreenRect, (float)shown.Width / shown.Height) : node.ScreenRect;
        painter.DrawTexture(shown.Texture, rect, drawn, node.Pose);
    }
}
