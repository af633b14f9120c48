using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Ui;

/// <summary>
/// Switches for everything at and below its object: <see cref="interactable"/> off makes the
/// buttons within unpressable (their graphics still take the taps), <see cref="blocksTaps"/> off
/// lets taps pass through the graphics to whatever lies below, and <see cref="alpha"/> fades the
/// drawing. Nested groups combine: both switches must be on, alphas multiply.
/// </summary>
public sealed class CanvasGroup : Component
{
    public bool interactable = true;
    public bool blocksTaps = true;
    public float alpha = 1f;
}
