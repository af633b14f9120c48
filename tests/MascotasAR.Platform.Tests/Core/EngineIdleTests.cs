/*
 * Each test runs one frame to clear the start-up work, leaves something pending (a routine's wait,
 * a posted action or a timed removal) and compares IdleSeconds with the real time left. Zero means
 * the next frame is needed at once, and infinity means that only something from outside can end
 * the sleep. Several tests then run the host on, to show that the work happens when the figure
 * said it would.
 */
using System.Collections;
using System.Net;
using System.Net.Sockets;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Net;

namespace MascotasAR.Platform.Tests.Core;

/// <summary>How long a host's frame loop may sleep: until the first thing the engine has due, and never past work waiting for the next frame.</summary>
public sealed class EngineIdleTests
{
    /// <summary>
    /// Scaled waits are divided by the time scale: 2 seconds at 0.5 take 4 real ones, and at 0 they
    /// never fall due. Real-second waits stay at 2 whatever the scale. A waitable of the test's own
    /// has to be polled each frame, which gives 0, while a web request gives infinity because its
    /// answer is posted to the engine.
    /// </summary>
    public static TheoryData<string, float, double> Waits => new()
    {
        // What the one routine yields, the time scale, the seconds the engine may then sleep.
        { "seconds", 1, 2 },
        { "seconds", 0.5f, 4 },
        { "seconds", 0, double.PositiveInfinity },
        { "next frame", 1, 0 },
        { "end of frame", 1, 0 },
        { "own waitable", 1, 0 },
        { "routine", 1, 2 },
        { "web request", 1, double.PositiveInfinity },
        { "real seconds", 1, 2 },
        { "real seconds", 0.5f, 2 },
        { "real seconds", 0, 2 },
        { "real seconds or web request", 0, 2 },
        { "real seconds or own waitable", 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void SleepsUntilTheFirstRoutineCanResume(string wait, float scale, double expected)
    {
        var f = new EngineFixture();
        var owner = f.Record(f.Add("R"), "r");
        f.Host.RunFrames(1);
        // The recorder overrides OnFrame, yet that alone does not count as due work.
        Assert.Equal(double.PositiveInfinity, f.Engine.IdleSeconds());

        // A listener that takes the connection and never answers: the request stays under way.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        // Port 0 lets the system pick a free port, which can be read from LocalEndpoint only after
        // Start.
        silent.Start();
        // The ending matches both "web request" and "real seconds or web request"; the other cases
        // leave request null.
        using var request = wait.EndsWith("web request", StringComparison.Ordinal) ? Web.Get($"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/") : null;

        IEnumerator Inner()
        {
            yield return Wait.Seconds(2);
        }

        IEnumerator Body()
        {
            yield return wait switch
            {
                "seconds" => Wait.Seconds(2),
                "next frame" => null,
                "end of frame" => Wait.EndOfFrame,
                "own waitable" => new Pending(),
                "routine" => Inner(),
                "real seconds" => Wait.RealSeconds(2),
                "real seconds or web request" => Wait.RealSeconds(2, request!),
                "real seconds or own waitable" => Wait.RealSeconds(2, new Pending()),
                _ => request,
            };
        }

        Time.Scale = scale;
        owner.StartRoutine(Body());
        // StartRoutine has already run the body to its first yield, so the wait is in place
        // without another frame.
        Assert.Equal(expected, f.Engine.IdleSeconds(), 3);

        // The request's answer is posted to the engine that is running then: it is taken here, not by the next test.
        if (request is not null)
        {
            // Closing the listener and disposing the request make it finish, so RunUntil does not
            // wait on a silent server.
            silent.Stop();
            request.Dispose();
            Assert.True(f.Host.RunUntil(() => request.IsDone, TimeSpan.FromSeconds(30)));
            f.Host.RunFrames(1);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void ARealTimeWaitResumesWhenItsRealSecondsHavePassedWhateverTheTimeScale(float scale)
    {
        var f = new EngineFixture();
        var owner = f.Record(f.Add("R"), "r");
        f.Host.RunFrames(1);
        double? resumedAt = null;

        IEnumerator Body()
        {
            var start = Time.UnscaledNow;
            yield return Wait.RealSeconds(0.5);
            resumedAt = Time.UnscaledNow - start;
        }

        Time.Scale = scale;
        owner.StartRoutine(Body());
        f.Host.RunSeconds(0.4f);
        Assert.Null(resumedAt);
        // About 0.1 of the 0.5 seconds is left; the range leaves room for frame rounding.
        Assert.InRange(f.Engine.IdleSeconds(), 0.05, 0.11);
        f.Host.RunSeconds(0.2f);

        Assert.NotNull(resumedAt);
        // The wait is checked once a frame, so it may end up to one frame late but never early.
        Assert.InRange(resumedAt.Value, 0.5, 0.5 + f.Host.FrameSeconds + 1e-6);
    }

    [Fact]
    public void ARealTimeWaitOnARoutineEndsWithTheRoutine()
    {
        var f = new EngineFixture();
        var owner = f.Record(f.Add("R"), "r");
        f.Host.RunFrames(1);
        var resumed = false;

        IEnumerator Inner()
        {
            yield return Wait.Seconds(0.1f);
        }

        IEnumerator Body()
        {
            // The 30 seconds are only a limit: the wait ends as soon as the inner routine does,
            // after 0.1 seconds.
            yield return Wait.RealSeconds(30, owner.StartRoutine(Inner()));
            resumed = true;
        }

        owner.StartRoutine(Body());
        Assert.InRange(f.Engine.IdleSeconds(), 0.09, 0.11);
        // The cap of 20 frames makes the test fail if the routine sits out the long limit instead.
        Assert.True(f.Host.RunUntil(() => resumed, TimeSpan.FromSeconds(30), maxFrames: 20));
    }

    [Fact]
    public async Task APostedActionEndsTheSleepAndIsDueAtOnce()
    {
        var f = new EngineFixture();
        f.Host.RunFrames(1);
        var woken = 0;
        // The wake call can come from the posting thread, hence the interlocked count.
        f.Engine.WakeHost = () => Interlocked.Increment(ref woken);
        var ran = false;

        await Task.Run(() => f.Engine.Post(() => ran = true), TestContext.Current.CancellationToken);

        Assert.Equal(1, woken);
        // The action has not run yet; it waits for the next frame, so the host may not sleep.
        Assert.Equal(0, f.Engine.IdleSeconds());
        f.Host.RunFrames(1);
        Assert.True(ran);
        Assert.Equal(double.PositiveInfinity, f.Engine.IdleSeconds());
    }

    [Fact]
    public void ATimedRemovalIsDueWhenItFalls()
    {
        var f = new EngineFixture();
        var doomed = f.Add("Doomed");
        f.Host.RunFrames(1);
        SceneObject.Destroy(doomed, 3);
        Assert.Equal(3, f.Engine.IdleSeconds(), 3);
        f.Host.RunSeconds(1);
        // One second of the three has passed, and a single decimal of precision absorbs frame
        // rounding.
        Assert.Equal(2, f.Engine.IdleSeconds(), 1);
    }

    /// <summary>
    /// Never finishes and offers no due time, so the engine can only ask it again every frame.
    /// </summary>
    private sealed class Pending : IWaitable
    {
        public bool IsDone => false;
    }
}
