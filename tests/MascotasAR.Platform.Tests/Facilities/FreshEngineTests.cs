/*
 * Checks how far one engine's reach extends. The current engine, its facilities and the log
 * capture belong to the flow of execution that started them: tasks started from that flow inherit
 * them, and unrelated flows see none of them. Within one flow a new engine ends the one before.
 * Unrelated plays the part of another test by starting work without this flow's context, while
 * barriers and events force the overlaps that the parallel cases need.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;
using MascotasAR.Platform.Hosts.Headless;
using MascotasAR.Platform.Tests.Core;
using MascotasAR.TestSupport;

namespace MascotasAR.Platform.Tests.Facilities;

using Device = MascotasAR.Platform.Devices.Device;

public sealed class FreshEngineTests
{
    [Fact]
    public void AtTheEndOfATestItsEngineEndsAndItsScenesComponentsAreGone()
    {
        var fixture = new EngineFixture();
        var recorder = fixture.Record(fixture.Add("Gestor"), "gestor");
        fixture.Host.RunFrames(1);

        // Called by hand, because the runner would apply the attribute only after this method had
        // returned, too late for the assertions below.
        new FreshEngineAfterEachTestAttribute().After(typeof(FreshEngineTests).GetMethod(nameof(AtTheEndOfATestItsEngineEndsAndItsScenesComponentsAreGone))!, null!);

        Assert.False(fixture.Engine.IsCurrent);
        Assert.Contains("gestor:destroyed", fixture.Log);
        Assert.True(recorder.Owner.IsDestroyed);
    }

    [Fact]
    public async Task AFlowThatStartedNoEngineFindsNoneAndTheStandIns()
    {
        var opener = new RecordingUrlOpener();
        new TestApp().With(s => s with { UrlOpener = opener }).Build();

        var elsewhere = await Unrelated(static () => (Engine.IsRunning, Device.UrlOpener));

        Assert.False(elsewhere.IsRunning);
        Assert.NotSame(opener, elsewhere.UrlOpener);
        Assert.Same(opener, Device.UrlOpener);
    }

    [Fact]
    public async Task EnginesStartedSideBySideEachSeeTheirOwnClockInputAndFacilities()
    {
        // The first barrier holds both flows until both engines exist, the second until both have
        // run their frames. Without them one run could finish before the other began, and state
        // shared between them would go unnoticed.
        using var bothStarted = new Barrier(2);
        using var bothRan = new Barrier(2);
        (Engine Engine, long Frames, double Now, bool Held, IUrlOpener Opener) Run(int frames)
        {
            var opener = new RecordingUrlOpener();
            var run = new TestApp().With(s => s with { UrlOpener = opener }).Build();
            bothStarted.SignalAndWait(TimeSpan.FromSeconds(30));
            for (var i = 0; i < frames; i++)
            {
                // Only the run of three frames presses the key, just before its last frame, so the
                // key is still held when the result is read.
                if (i == frames - 1 && frames > 2)
                {
                    run.Host.PressKey(Key.Space);
                }

                run.Engine.RunFrame(0.5f);
            }

            bothRan.SignalAndWait(TimeSpan.FromSeconds(30));
            Assert.Same(opener, Device.UrlOpener);
            return (run.Engine, Time.FrameCount, Time.UnscaledNow, Input.GetKey(Key.Space), Device.UrlOpener);
        }

        var one = Task.Run(() => Run(2), TestContext.Current.CancellationToken);
        var three = Task.Run(() => Run(3), TestContext.Current.CancellationToken);
        var (a, b) = (await one, await three);

        Assert.NotSame(a.Engine, b.Engine);
        Assert.True(a.Engine.IsCurrent && b.Engine.IsCurrent, "an engine in another flow ended one");
        // Each frame lasts 0.5 seconds, so two frames give 1.0 and three give 1.5; a shared clock
        // would have counted all five frames.
        Assert.Equal((2L, 1.0, false), (a.Frames, a.Now, a.Held));
        Assert.Equal((3L, 1.5, true), (b.Frames, b.Now, b.Held));
        Assert.NotSame(a.Opener, b.Opener);
    }

    [Fact]
    public async Task WorkAnEngineStartedStillReachesItAfterAnotherFlowStartsOne()
    {
        var mine = new TestApp().Build().Engine;
        using var started = new ManualResetEventSlim();
        using var go = new ManualResetEventSlim();
        // Task.Run captures the execution context here, while mine is current, and the worker
        // reads Engine.Current only after the other flow has started its engine.
        var worker = Task.Run(() =>
        {
            started.Set();
            go.Wait(TimeSpan.FromSeconds(30));
            return Engine.Current;
        }, TestContext.Current.CancellationToken);
        started.Wait(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);

        var other = await Unrelated(static () => new Engine(new HeadlessHost()));
        go.Set();

        Assert.Same(mine, await worker);
        Assert.True(mine.IsCurrent);
        Assert.NotSame(other, Engine.Current);
    }

    [Fact]
    public void ASecondEngineInTheSameFlowEndsTheFirstAndUnloadsItsScene()
    {
        var first = new EngineFixture();
        var recorder = first.Record(first.Add("Gestor"), "gestor");
        first.Host.RunFrames(1);

        // Building the second app is enough to end the first engine; nothing here shuts it down
        // explicitly.
        var second = new TestApp().Build().Engine;

        Assert.False(first.Engine.IsCurrent);
        Assert.True(recorder.Owner.IsDestroyed);
        Assert.Same(second, Engine.Current);
    }

    [Fact]
    public async Task ALogCaptureStartedWhereNoEngineRunsKeepsItsOwnFlowsLinesOnly()
    {
        var elsewhere = await Unrelated(static () =>
        {
            Log.StartCapture();
            Log.Info("en otra prueba");
            return Log.CapturedLines();
        });

        Log.StartCapture();
        Log.Info("en esta prueba");
        // Task.Run carries this flow's context to the pool thread, so the line lands in the same
        // capture.
        await Task.Run(static () => Log.Info("de una tarea de esta prueba"), TestContext.Current.CancellationToken);

        Assert.Equal(["en otra prueba"], elsewhere);
        Assert.Equal(["en esta prueba", "de una tarea de esta prueba"], Log.CapturedLines());
    }

    /// <summary>Runs <paramref name="work"/> on a thread that carries nothing of this test's flow, as another test's would.</summary>
    private static Task<T> Unrelated<T>(Func<T> work)
    {
        // The suppression has to be undone on the thread that began it, so the task is returned
        // and not awaited inside the block.
        using (ExecutionContext.SuppressFlow())
        {
            return Task.Run(work);
        }
    }
}
