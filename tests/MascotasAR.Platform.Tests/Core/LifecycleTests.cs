/*
 * Pins down when components receive their callbacks and what scene lookups see. The tests attach
 * recorders to objects, run frames on the headless host and compare the shared log with the exact
 * sequence expected. They cover activation through parents, destruction at once and after a delay,
 * frame order, failing callbacks and finding objects by name or tag.
 */
using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Tests.Core;

public sealed class LifecycleTests
{
    [Fact]
    public void CallbacksComeInLifecycleOrder()
    {
        var f = new EngineFixture();
        var target = f.Add("A");
        f.Record(target, "a");
        // The first of these frames sends both first and frame, the second only frame.
        f.Host.RunFrames(2);
        target.SetActive(false);
        // Activating again repeats activated, but neither created nor first.
        target.SetActive(true);
        f.Host.RunFrames(1);
        // An active object is deactivated before it is destroyed, which gives the last two log
        // entries.
        target.Destroy();
        f.Host.RunFrames(1);

        Assert.Equal(
            ["a:created", "a:activated", "a:first", "a:frame", "a:frame", "a:deactivated", "a:activated", "a:frame", "a:deactivated", "a:destroyed"],
            f.Log);
        Assert.Empty(f.Scene.Roots);
    }

    [Fact]
    public void ObjectUnderInactiveParentWaitsUntilTheParentIsActive()
    {
        var f = new EngineFixture();
        var parent = f.Add("P", active: false);
        var child = f.Add("C", parent);
        f.Record(child, "c");
        f.Host.RunFrames(1);
        Assert.Empty(f.Log);
        // ActiveSelf is the object's own flag; ActiveInScene also needs the parents to be active.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInScene);

        parent.SetActive(true);
        f.Host.RunFrames(1);
        Assert.Equal(["c:created", "c:activated", "c:first", "c:frame"], f.Log);
    }

    [Fact]
    public void NeverActiveObjectIsNotCreatedNorDestroyedInCallbacks()
    {
        var f = new EngineFixture();
        var hidden = f.Add("H", active: false);
        f.Record(hidden, "h");
        // The object was never activated, so it never got created, and destroying it sends nothing
        // either.
        hidden.Destroy();
        f.Host.RunFrames(1);
        Assert.Empty(f.Log);
    }

    [Fact]
    public void FrameCallsFollowSceneOrder()
    {
        var f = new EngineFixture();
        var first = f.Add("1");
        f.Record(f.Add("1a", first), "1a");
        // The child's recorder is attached before the parent's, yet the parent is called first:
        // the tree sets the order, not the time of adding.
        f.Record(first, "1");
        f.Record(f.Add("2"), "2");
        f.Host.RunFrames(1);
        // Clearing drops the created, activated and first entries, leaving one plain frame to
        // compare.
        f.Log.Clear();
        f.Host.RunFrames(1);
        Assert.Equal(["1:frame", "1a:frame", "2:frame"], f.Log);
    }

    [Fact]
    public void ExceptionIsLoggedWithObjectAndComponentAndTheFrameGoesOn()
    {
        var f = new EngineFixture();
        var bad = f.Record(f.Add("Bad", f.Add("Root")), "bad");
        bad.throwOnFrame = true;
        f.Record(f.Add("Good"), "good");
        Log.StartCapture();
        f.Host.RunFrames(2);

        var errors = Log.CapturedLines().Where(l => l.StartsWith("ERROR", StringComparison.Ordinal)).ToList();
        // One error for each frame shows that a component that throws is still called in the next
        // frame.
        Assert.Equal(2, errors.Count);
        Assert.Contains("Root/Bad (Recorder)", errors[0]);
        Assert.Contains("boom", errors[0]);
        Assert.Equal(2, f.Log.Count(l => l == "good:frame"));
    }

    [Fact]
    public void DelayedDestroyUsesScaledTime()
    {
        var f = new EngineFixture();
        var target = f.Add("T");
        SceneObject.Destroy(target, 1f);
        Time.Scale = 0;
        // With the scale at 0 these two seconds use up none of the one-second delay.
        f.Host.RunSeconds(2);
        Assert.False(target.IsDestroyed);
        Time.Scale = 1;
        f.Host.RunSeconds(1.1f);
        Assert.True(target.IsDestroyed);
        Assert.Empty(f.Scene.Roots);
    }

    [Fact]
    public void FindSeesActiveObjectsOnlyInSceneOrder()
    {
        var f = new EngineFixture();
        var a = f.Add("A", tag: "apagar");
        f.Add("B", a, tag: "apagar");
        f.Add("C", active: false, tag: "apagar");
        // D's own flag is on, but its parent is off, so the searches skip it.
        var d = f.Add("D", f.Add("Hidden", active: false), tag: "apagar");
        f.Add("E", tag: "other");
        f.Add("A", tag: "apagar");

        // B comes before the second A because a child follows its parent ahead of the next root.
        Assert.Equal(["A", "B", "A"], SceneObject.FindAllWithTag("apagar").Select(o => o.Name));
        // Two objects are named A, and the first in scene order is returned.
        Assert.Same(a, SceneObject.Find("A"));
        Assert.Null(SceneObject.Find("D"));
        d.Parent!.SetActive(true);
        Assert.Same(d, SceneObject.Find("D"));
    }
}
