using MascotasAR.Platform.Core;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Platform.Overlay;

/// <summary>
/// A panel the platform lays over the screen (the picker, the share chooser, the full-screen video). While
/// open and on top, it takes the keys before the scene does, so the back key closes it rather than the screen.
/// </summary>
public abstract class OverlayPanel : Component, IModalLayer
{
    /// <summary>Closes the panel and everything it built.</summary>
    public void Close()
    {
        if (!Owner.IsDestroyed)
        {
            Owner.Destroy();
        }
    }

    /// <summary>
    /// Whether the panel moves a selection of its own with the arrows and takes it with Enter (the picker's
    /// grid); the focus ring then stays away while it is on top.
    /// </summary>
    public virtual bool KeepsOwnSelection => false;

    /// <summary>Reads this frame's keys; only the panel on top is asked.</summary>
    protected internal abstract void OnKeys();

    protected override void OnActivated() => Overlays.Open(this);

    protected override void OnDeactivated() => Overlays.Closed(this);
}
