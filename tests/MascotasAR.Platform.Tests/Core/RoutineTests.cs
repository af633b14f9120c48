/*
 * Covers how routines start, wait, stop and fail. Starting one runs it to its first yield inside
 * the call, and the frames run by the host then resume it when its wait is over. Most tests use
 * the recorder's Counting routine and look for its step lines; the others write small local
 * iterators to reach a particular wait, an exception or a finally block.
 */
using System.Collections;
using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Tests.Core;

public sealed class RoutineTests
{
    [Fact]
    public void FirstStepRunsAtOnceAndSecondsWaitFollowsScaledTime()
    {
        var f = new EngineFixture();
        var recorder = f.Record(f.Add("R"), "r");
        f.Host.RunFrames(1);
        f.Log.Clear();

        recorder.StartRoutine("Counting", 3);
        Assert.Equal(["r:step0"], f.Log.Where(l => l.Contains("step")));

        f.Host.RunSeconds(0.9f);
        Assert.DoesNotContain("r:step1", f.Log);
        // Together with the 0.9 seconds before, this makes 1.1, just past the one-second wait.
        f.Host.RunSeconds(0.2f);
        Assert.Contains("r:step1", f.Log);

        Time.Scale = 0;
        // Five seconds at scale 0 bring step2 no closer, as it needs one scaled second after
        // step1.
        f.Host.RunSeconds(5);
        Assert.DoesNotContain("r:step2", f.Log);
        Time.Scale = 1;
        f.Host.RunSeconds(1.05f);
        Assert.Contains("r:step2", f.Log);
    }

    [Fact]
    public void RoutineStopsForGoodWhenItsObjectIsDeactivated()
    {
        var f = new EngineFixture();
        var holder = f.Add("R");
        var recorder = f.Record(holder, "r");
        // StartRoutine by name returns null when no such routine exists, hence the null-forgiving
        // mark.
        var routine = recorder.StartRoutine("Counting", 5)!;
        holder.SetActive(false);
        // The routine ends inside SetActive, without waiting for a frame.
        Assert.True(routine.IsDone);
        holder.SetActive(true);
        // Three seconds would bring further steps if activating the object had revived the
        // routine.
        f.Host.RunSeconds(3);
        Assert.Equal(["r:step0"], f.Log.Where(l => l.Contains("step")));
    }

    [Fact]
    public void RoutineStopsWhenAParentIsDeactivatedOrTheObjectDestroyed()
    {
        var f = new EngineFixture();
        var parent = f.Add("P");
        var one = f.Record(f.Add("A", parent), "a").StartRoutine("Counting", 5)!;
        var lone = f.Add("B");
        var two = f.Record(lone, "b").StartRoutine("Counting", 5)!;
        // Only the parent is switched off, yet the routine on its child must end as well.
        parent.SetActive(false);
        lone.Destroy();
        f.Host.RunSeconds(2);
        Assert.True(one.IsDone);
        Assert.True(two.IsDone);
        Assert.Equal(["a:step0", "b:step0"], f.Log.Where(l => l.Contains("step")));
    }

    [Fact]
    public void WaitsForFrameEndOfFrameOtherRoutineAndWaitable()
    {
        var f = new EngineFixture();
        var owner = f.Record(f.Add("R"), "r");
        var steps = new List<string>();
        var gate = new Gate();

        IEnumerator Inner()
        {
            yield return Wait.Seconds(0.5f);
            steps.Add("inner done");
        }

        IEnumerator Outer()
        {
            steps.Add("start " + Time.FrameCount);
            yield return null;
            steps.Add("next frame " + Time.FrameCount);
            yield return Wait.EndOfFrame;
            steps.Add("end of frame " + Time.FrameCount);
            yield return owner.StartRoutine(Inner());
            steps.Add("after inner");
            yield return gate;
            steps.Add("after gate");
        }

        owner.StartRoutine(Outer());
        f.Host.RunFrames(1);
        // A single frame covers two waits: the null yield resumes during frame 1 and the
        // end-of-frame wait later in that same frame, so both read 1.
        Assert.Equal(["start 0", "next frame 1", "end of frame 1"], steps);
        // The inner wait takes 0.5 seconds, and the outer routine goes on within the same 0.6.
        f.Host.RunSeconds(0.6f);
        Assert.Equal(["start 0", "next frame 1", "end of frame 1", "inner done", "after inner"], steps);
        // The gate is still closed, so passing frames alone must not let the routine through.
        f.Host.RunFrames(3);
        Assert.DoesNotContain("after gate", steps);
        gate.IsDone = true;
        f.Host.RunFrames(1);
        Assert.Contains("after gate", steps);
    }

    [Fact]
    public void ExceptionInARoutineStepIsLoggedAndEndsOnlyThatRoutine()
    {
        var f = new EngineFixture();
        var owner = f.Record(f.Add("Holder"), "r");

        IEnumerator Failing()
        {
            // Yielding first moves the exception out of the StartRoutine call and into a step run
            // by the engine.
            yield return null;
            throw new InvalidOperationException("routine broke");
        }

        Log.StartCapture();
        var failing = owner.StartRoutine(Failing());
        var counting = owner.StartRoutine("Counting", 3)!;
        f.Host.RunSeconds(1.1f);
        Assert.True(failing.IsDone);
        Assert.Contains(Log.CapturedLines(), l => l.StartsWith("ERROR", StringComparison.Ordinal) && l.Contains("Holder (Recorder)") && l.Contains("routine broke"));
        Assert.Contains("r:step1", f.Log);
        // After 1.1 seconds the counting routine has logged step1 and is still in its second wait,
        // untouched by the failure.
        Assert.False(counting.IsDone);
    }

    [Fact]
    public void StoppedRoutineRunsItsFinallyBlocksOnce()
    {
        var f = new EngineFixture();
        var holder = f.Add("R");
        var owner = f.Record(holder, "r");
        var released = 0;

        IEnumerator Holding()
        {
            try
            {
                yield return Wait.Seconds(10);
            }
            finally
            {
                released++;
            }
        }

        owner.StartRoutine(Holding());
        f.Host.RunFrames(2);
        Assert.Equal(0, released);
        // Stopping disposes the iterator, which runs the finally block at once though the ten
        // seconds are not over.
        holder.SetActive(false);
        Assert.Equal(1, released);
        // More frames must not release a second time.
        f.Host.RunFrames(2);
        Assert.Equal(1, released);
    }

    [Fact]
    public void StartByUnknownNameIsLogged()
    {
        var f = new EngineFixture();
        var owner = f.Record(f.Add("R"), "r");
        Log.StartCapture();
        // An unknown name gives null and a log line rather than an exception.
        Assert.Null(owner.StartRoutine("Nope"));
        Assert.Contains(Log.CapturedLines(), l => l.Contains("no routine named Nope"));
    }

    /// <summary>
    /// A waitable the test opens by hand, to show that the routine resumes only once IsDone is
    /// true.
    /// </summary>
    private sealed class Gate : IWaitable
    {
        public bool IsDone { get; set; }
    }
}
