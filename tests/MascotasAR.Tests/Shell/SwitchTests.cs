/*
 * Checks small components that switch scene objects on or off: on activation, on a call, on the
 * first frame or after a delay. Each test builds its own ShellWorld, wires the references, drives
 * the component through SetActive, a direct call or running time, and then reads ActiveSelf.
 * Several tests activate an object twice, because what runs once and what runs on each activation
 * is the difference under test.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Shell;

namespace MascotasAR.Tests.Shell;

public sealed class SwitchTests
{
    [Fact]
    public void TheRestAreSwitchedOffEachTimeTheObjectBecomesActive()
    {
        var world = new ShellWorld();
        var anims = new[] { world.Add("Anim2"), world.Add("Anim3"), world.Add("Anim4") };
        var holder = world.Add("Anim1", active: false);
        var resto = new Apagar_Resto { anim2 = anims[0], anim3 = anims[1], anim4 = anims[2] };
        // The holder is still inactive here, so the SetActive below is the component's first
        // activation.
        holder.AddComponent(resto);

        holder.SetActive(true);
        Assert.All(anims, static a => Assert.False(a.ActiveSelf));

        // Back on by hand, or the last assertion would pass on what the first activation left
        // behind.
        foreach (var anim in anims)
        {
            anim.SetActive(true);
        }

        holder.SetActive(false);
        holder.SetActive(true);
        Assert.All(anims, static a => Assert.False(a.ActiveSelf));
    }

    [Fact]
    public void AnEmptyReferenceStopsTheSwitchingWhereItIsAndKeepsWhatWasDone()
    {
        var world = new ShellWorld();
        var anim2 = world.Add("Anim2");
        var anim4 = world.Add("Anim4");
        Log.StartCapture();

        // anim3 is left out on purpose: anim2 is handled before the gap is met, and anim4, which
        // comes after it, stays on.
        world.Add<Apagar_Resto>("Anim1", r => (r.anim2, r.anim4) = (anim2, anim4));

        Assert.False(anim2.ActiveSelf);
        Assert.True(anim4.ActiveSelf);
        Assert.Contains("ERROR Anim1 (Apagar_Resto): required reference anim3 (SceneObject) is not set in the scene", Log.CapturedLines());
    }

    [Fact]
    public void TheTouchHintGoesOffWhenTheControlIsUsed()
    {
        var world = new ShellWorld();
        var touch = world.Add("TocaAqui");
        var control = world.Add<ApagarTouch>("Control", t => t.touch = touch);

        control.tochApa();

        Assert.False(touch.ActiveSelf);
    }

    [Fact]
    public void TheObjectShownOnTheFirstFrameIsNotShownAgainOnLaterActivations()
    {
        var world = new ShellWorld();
        var hint = world.Add("NoTocar", active: false);
        var shower = world.Add<NotTocaActive>("Mostrar", n => n.notTocar = hint);
        Assert.False(hint.ActiveSelf);

        world.RunFrames(1);
        Assert.True(hint.ActiveSelf);

        // Hidden again so that a second showing would be noticed; the two frames below give it
        // time to happen.
        hint.SetActive(false);
        shower.Owner.SetActive(false);
        shower.Owner.SetActive(true);
        world.RunFrames(2);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void TheTimedSelfHideRestartsItsWaitOnEveryActivation()
    {
        var world = new ShellWorld();
        var screen = world.Add<PantallaCambioCamara>("CambioCamara", p => p.tiempo = 3f).Owner;

        world.RunSeconds(1f);
        screen.SetActive(false);
        screen.SetActive(true);
        // Since the first activation 1 + 2.75 = 3.75 seconds have run, so a wait carried over
        // would have ended at 3; the restarted one has a quarter second left.
        world.RunSeconds(2.75f);
        Assert.True(screen.ActiveSelf);

        world.RunFrames(1);
        Assert.False(screen.ActiveSelf);
    }

    [Fact]
    public void ThePausedTimedSelfHideStandsStill()
    {
        var world = new ShellWorld();
        var screen = world.Add<PantallaCambioCamara>("CambioCamara", p => p.tiempo = 0.5f).Owner;
        Time.Scale = 0f;

        // Sixty times the delay passes at scale zero and must count for nothing.
        world.RunSeconds(30f);
        Assert.True(screen.ActiveSelf);

        Time.Scale = 1f;
        world.RunSeconds(0.5f);
        Assert.False(screen.ActiveSelf);
    }
}
