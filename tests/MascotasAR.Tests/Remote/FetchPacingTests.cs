/*
 * Drives FetchPacing on a hand-kept clock: the tests pass in times and a fixed random value, so
 * due moments can be checked exactly without waiting. Each try is a Started followed by Failed or
 * Answered, and IsDue then tells whether the next may start.
 */
using MascotasAR.Remote;

namespace MascotasAR.Tests.Remote;

/// <summary>When the next try may start: a second apart while answered, backing off while failing.</summary>
public sealed class FetchPacingTests
{
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.5)]
    [InlineData(0.999)]
    public void FailuresInARowWaitOneSecondDoublingToHalfAMinutePlusUpToAFifth(double random)
    {
        var pacing = new FetchPacing(() => random);
        var now = 0.0;
        double[] steps = [1, 2, 4, 8, 16, 30, 30, 30];
        foreach (var step in steps)
        {
            pacing.Started(now);
            // The quarter second between start and failure shows that the back-off is counted from
            // the failure.
            now += 0.25;
            pacing.Failed(now);
            var wait = step * (1 + (FetchPacing.Jitter * random));
            Assert.False(pacing.IsDue(now + wait - 0.001));
            Assert.True(pacing.IsDue(now + wait));
            Assert.Equal(step, pacing.BackOff);
            now += wait;
        }
    }

    [Fact]
    public void AnAnswerEndsTheBackOffAndTheNextTryIsASecondAfterTheLastStart()
    {
        var pacing = new FetchPacing(() => 0);
        pacing.Started(0);
        pacing.Failed(0.1);
        pacing.Started(1.1);
        pacing.Failed(1.2);
        // The second failure in a row waits 2 s from 1.2, so the try is due at 3.2.
        Assert.False(pacing.IsDue(3.1));

        pacing.Started(3.2);
        pacing.Answered();

        Assert.Equal(0, pacing.BackOff);
        Assert.False(pacing.IsDue(4.19));
        Assert.True(pacing.IsDue(4.2));
        pacing.Started(4.2);
        pacing.Failed(4.3);
        // Due 1 s after 4.3: without the reset this third failure would have waited 4 s, until
        // 8.3.
        Assert.True(pacing.IsDue(5.3));
    }

    [Fact]
    public void AQuickAnswerStillWaitsASecondFromTheStart()
    {
        var pacing = new FetchPacing(() => 0);
        pacing.Started(0);
        pacing.Answered();

        Assert.False(pacing.IsDue(0.5));
        Assert.True(pacing.IsDue(1));
    }
}
