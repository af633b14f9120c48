using MascotasAR.Platform.Core;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Shell;

/// <summary>
/// The back key (Escape, the mouse's back button) as a press of the screen's own back or close control,
/// so it does exactly what that control does. When several are active (a panel over a screen), the one
/// activated last answers, as the panel on top would.
/// </summary>
public sealed class TeclaAtras : Component
{
    private static readonly List<TeclaAtras> Active = [];
    // The engine goes with the frame: a new engine's clock starts again from frame 0.
    private static (Engine? Engine, long Frame) handled = (null, -1);

    /// <summary>The control whose click the back key stands for.</summary>
    public Button? boton;

    /// <summary>Whether a back control is on screen to answer the back key.</summary>
    public static bool AnyActive => Active.Count > 0;

    /// <summary>
    /// Takes this frame's back press for the caller, or false when there is none or it was taken already.
    /// One press goes back one step, even when what it does opens another screen with its own back key.
    /// </summary>
    public static bool Claim()
    {
        var now = (Engine.Current, Time.FrameCount);
        if (!Input.BackPressed || handled == now)
        {
            return false;
        }

        handled = now;
        return true;
    }

    protected override void OnActivated() => Active.Add(this);

    protected override void OnDeactivated() => Active.Remove(this);

    protected override void OnDestroyed() => Active.Remove(this);

    protected override void OnFrame()
    {
        if (Active.Count == 0 || Active[^1] != this || !Claim())
        {
            return;
        }

        Required(boton).Click();
    }
}
