using MascotasAR.Platform;

namespace MascotasAR.Shell;

/// <summary>
/// The back key (Escape, the mouse's back button) as a press of the screen's own back or close control,
/// so it does exactly what that control does. When several are active (a panel over a screen), the one
/// activated last answers, as the panel on top would.
/// </summary>
public sealed class TeclaAtras : Component
{
    private static readonly List<TeclaAtras> Active = [];
    private static long handledFrame = -1;

    // A frame number alone repeats when another engine starts (a test's), so the engine is kept with it.
    private static Engine? handledIn;

    /// <summary>The control whose click the back key stands for.</summary>
    public Button? boton;

    protected override void OnActivated() => Active.Add(this);

    protected override void OnDeactivated() => Active.Remove(this);

    protected override void OnDestroyed() => Active.Remove(this);

    protected override void OnFrame()
    {
        // One press goes back one step, even when the control's click opens another screen with its own back key.
        if (!Input.BackPressed || (handledFrame == Time.FrameCount && handledIn == Engine.Current) || Active.Count == 0 || Active[^1] != this)
        {
            return;
        }

        handledFrame = Time.FrameCount;
        handledIn = Engine.Current;
        SceneField.Required(boton, nameof(boton)).Click();
    }
}
