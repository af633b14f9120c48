/*
 * Checks the blink that Active.ApagarCoru starts: it collects the active objects carrying
 * Active.Tag, switches them off, and later switches the same ones on again. Stage sets up three
 * such objects, one that is tagged but asleep, and the Active component on an object of its own.
 * The tests follow a whole blink frame by frame, then cut one short in four ways, then start one
 * with nothing to collect.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Shell;

namespace MascotasAR.Tests.Shell;

public sealed class BlinkTests
{
    private sealed class Stage
    {
        public Stage(bool activeTagged = false)
        {
            // World has to be set before Switched is called, which adds to it; Log is ready by
            // then, as property initialisers run before the constructor's body.
            World = new ShellWorld();
            Tagged = [.. new[] { "Cabezote", "BotonFoto", "Marco" }.Select(Switched)];
            Asleep = Switched("Pegatina");
            Asleep.SetActive(false);
            // When tagged, the component's own object is collected with the rest and so goes dark
            // too.
            var holder = World.Add("Interfaz", tag: activeTagged ? Active.Tag : SceneObject.Untagged);
            Active = holder.AddComponent<Active>();
            // Drops what the set-up itself logged, so that the log holds the blink alone.
            Log.Clear();
        }

        public ShellWorld World { get; }

        public List<string> Log { get; } = [];

        public SceneObject[] Tagged { get; }

        public SceneObject Asleep { get; }

        public Active Active { get; }

        public bool[] States => [.. Tagged.Select(static o => o.ActiveSelf)];

        private SceneObject Switched(string name)
        {
            var made = World.Add(name, tag: Active.Tag);
            made.AddComponent(new Switches { log = Log });
            return made;
        }
    }

    [Fact]
    public void TheTaggedObjectsGoOffAfterATenthAndComeBackTwoTenthsLaterRunningTheirActivationAgain()
    {
        var stage = new Stage();
        // Frames of 0.05 s put the four checks near 0.05, 0.15, 0.25 and 0.35 s, on either side of
        // the switches at 0.1 and 0.3 s and not on them.
        stage.World.Host.FrameSeconds = 0.05f;

        stage.Active.ApagarCoru();
        stage.World.RunFrames(1);
        Assert.Equal([true, true, true], stage.States);

        stage.World.RunFrames(2);
        Assert.Equal([false, false, false], stage.States);
        Assert.Equal(stage.Tagged, stage.Active.gameObjectArray);

        stage.World.RunFrames(2);
        Assert.Equal([false, false, false], stage.States);

        stage.World.RunFrames(2);
        Assert.Equal([true, true, true], stage.States);
        Assert.Equal(["Cabezote off", "BotonFoto off", "Marco off", "Cabezote on", "BotonFoto on", "Marco on"], stage.Log);
        // One activation comes from being made and the second from the blink's return.
        Assert.All(stage.Tagged, static o => Assert.Equal(2, o.GetComponent<Switches>()!.Activations));
        Assert.False(stage.Asleep.ActiveSelf);
    }

    public enum CutOff
    {
        CollectedAgainWhileDark,
        OwnObjectTagged,
        OwnObjectSwitchedOff,
        Paused,
    }

    [Theory]
    [InlineData(CutOff.CollectedAgainWhileDark)]
    [InlineData(CutOff.OwnObjectTagged)]
    [InlineData(CutOff.OwnObjectSwitchedOff)]
    [InlineData(CutOff.Paused)]
    public void ABlinkCutShortLeavesTheObjectsItSwitchedOffDark(CutOff cut)
    {
        var stage = new Stage(activeTagged: cut == CutOff.OwnObjectTagged);
        stage.Active.ApagarCoru();
        stage.World.RunFrames(1);

        switch (cut)
        {
            // The objects are dark by now, so collecting again finds none and replaces the list
            // with an empty one, leaving the blink nothing to switch back on.
            case CutOff.CollectedAgainWhileDark:
                stage.Active.Apagar();
                break;
            case CutOff.OwnObjectSwitchedOff:
                stage.Active.ApagarIndividual();
                break;
            case CutOff.Paused:
                // With time stopped, the wait before the return does not run out.
                Time.Scale = 0f;
                break;
        }

        // A whole blink needs 0.3 s, so objects still dark after five seconds are not merely late.
        stage.World.RunSeconds(5f);

        Assert.Equal([false, false, false], stage.States);
        // The component's own object ends up off in two cases only: tagged, it went dark with the
        // others; otherwise ApagarIndividual switched it off.
        Assert.Equal(cut == CutOff.OwnObjectTagged || cut == CutOff.OwnObjectSwitchedOff, !stage.Active.Owner.ActiveSelf);
        SceneObject[] collected = cut switch
        {
            CutOff.CollectedAgainWhileDark => [],
            CutOff.OwnObjectTagged => [.. stage.Tagged, stage.Active.Owner],
            _ => stage.Tagged,
        };
        Assert.Equal(collected, stage.Active.gameObjectArray);
    }

    [Fact]
    public void WithNothingTaggedActiveTheBlinkCollectsNothing()
    {
        var world = new ShellWorld();
        var sleeper = world.Add("Pegatina", active: false, tag: Active.Tag);
        var active = world.Add("Interfaz").AddComponent<Active>();

        active.ApagarCoru();
        world.RunSeconds(1f);

        Assert.Empty(active.gameObjectArray);
        Assert.False(sleeper.ActiveSelf);
    }
}
