using System.Numerics;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Rendering;

namespace MascotasAR.Platform.Ui;

/// <summary>A texture drawn over the layout rectangle, tinted by <c>color</c>; with no texture, a rectangle of the colour.</summary>
public sealed class RawImage : Graphic
{
    public Texture? texture;

    /// <summary>Gives the rectangle the texture's size in pixels, one canvas unit a pixel.</summary>
    public void SetNativeSize()
    {
        if (texture is null || GetComponent<RectLayout>() is not { } layout)
        {
            return;
        }

        layout.anchorMax = layout.anchorMin;
        layout.sizeDelta = new Vector2(texture.Width, texture.Height);
    }

    internal override void Paint(IPainter painter, in UiNode node, Color tint)
    {
        var drawn = color * tint;
        if (texture is null)
        {
            painter.FillRect(node.ScreenRect, drawn, 0, node.Pose);
        }
        else if (!texture.IsDestroyed)
        {
            painter.DrawTexture(texture, node.ScreenRect, drawn, node.Pose);
        }
    }
}
