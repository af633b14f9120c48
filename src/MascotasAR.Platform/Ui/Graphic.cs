using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Rendering;

namespace MascotasAR.Platform.Ui;

/// <summary>
/// A UI object that draws something: an image, a raw image or a label. Its <see cref="color"/> is
/// the base colour; a button on the same object multiplies its feedback tint in when drawing.
/// A graphic that is a tap target takes taps at its rectangle and keeps them from what is below.
/// </summary>
public abstract class Graphic : Component
{
    public Color color = Color.White;
    public bool raycastTarget = true;

    /// <summary>Draws the graphic for one laid-out node; <paramref name="tint"/> already holds the fades.</summary>
    internal abstract void Paint(IPainter painter, in UiNode node, Color tint);
}
