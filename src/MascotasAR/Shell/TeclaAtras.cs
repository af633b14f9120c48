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
    private static readonly EngineLocal<BackKey> Keys = new(static _ => new BackKey());

    /// <summary>The control whose click the back key stands for.</summary>
    public Button? boton;

    /// <summary>Whether a back control is on screen to answer the back key.</summary>
    public static bool AnyActive => Keys.Value is { Active.Count: > 0 };

    /// <summary>
    /// Takes this frame's back press for the caller, or false when there is none or it was taken already.
    /// One press goes back one step, even when what it does opens another screen with its own back key.
    /// </summary>
    public static bool Claim()
    {
        var keys = Here;
        if (!Input.BackPressed || keys.HandledFrame == Time.FrameCount)
        {
            return false;
        }

        keys.HandledFrame = Time.FrameCount;
        return true;
    }

    private static BackKey Here => Keys.Value!;

    protected override void OnActivated() => Here.Active.Add(this);

    protected override void OnDeactivated() => Here.Active.Remove(this);

    protected override void OnDestroyed() => Here.Active.Remove(this);

    protected override void OnFrame()
    {
        var active = Here.Active;
        if (active.Count == 0 || active[^1] != this || !Claim())
        {
            return;
        }

        Required(boton).Click();
    }

    /// <summary>One engine's back controls, the one activated last answering, and the frame whose back press was taken.</summary>
    private sealed class BackKey
    {
        public List<TeclaAtras> Active { get; } = [];

        public long HandledFrame { get; set; } = -1;
    }
}
