using MascotasAR.Platform.Ar.Vision;

namespace MascotasAR.Platform.Tests.Ar;

public class MarkerPresenceTests
{
    private const double Frame = 1 / 30.0;

    /// <summary>
    /// A card seen for a second, then not for <paramref name="gapSeconds"/> (a finger, blur, a slide out
    /// of the picture or really taken away), then seen for a second again, at <paramref name="fps"/>
    /// processed frames a second: the sightings a person would count.
    /// </summary>
    [Theory]
    [InlineData(1 / 30.0, 30, 1, 0)]
    [InlineData(0.4, 30, 1, 0)]
    [InlineData(0.6, 30, 1, 0)]
    [InlineData(0.9, 30, 1, 0)]
    [InlineData(1.1, 30, 2, 1)]
    [InlineData(3, 30, 2, 1)]
    [InlineData(1.1, 5, 1, 0)]
    [InlineData(3, 5, 2, 1)]
    public void AGapShorterThanASecondIsNoNewSighting(double gapSeconds, double fps, int finds, int losses)
    {
        var seen = (int)Math.Round(fps);
        var gap = (int)Math.Round(gapSeconds * fps);
        var script = new string('D', seen) + new string('.', gap) + new string('D', seen);

        Assert.Equal((finds, losses, true), Run(script, 1 / fps));
    }

    /// <summary>
    /// Scripted processed frames, 1/30 s apart: 'D' detected, '.' not, '|' a new camera's first frame
    /// (not detected in it), '_' a tenth of a second with no frame at all (a camera opening).
    /// </summary>
    [Theory]
    [InlineData("D", 0, 0, false)]
    [InlineData("DD", 1, 0, true)]
    [InlineData("D.D.D.D.D", 1, 0, true)]
    [InlineData("D..D..D..D", 0, 0, false)]
    [InlineData("DDDD..DD.DDD...DDD", 1, 0, true)]
    [InlineData("DD__________________________________.........DD", 1, 0, true)]
    [InlineData("DD__________________________________..........DD", 2, 1, true)]
    [InlineData("DDDD________|......DDDD", 1, 0, true)]
    [InlineData("DDDD________|.............................DD", 1, 0, true)]
    [InlineData("DDDD________|................................DD", 2, 1, true)]
    [InlineData("DDDD___|DDDD___|DDDD___|DDDD", 1, 0, true)]
    public void CountsSightingsOverScriptedSequences(string script, int finds, int losses, bool foundAtEnd)
    {
        Assert.Equal((finds, losses, foundAtEnd), Run(script, Frame));
    }

    [Fact]
    public void AnUnseenCardFadesOutAfterAMomentButStaysFound()
    {
        var presence = new MarkerPresence();
        var t = 0.0;
        for (; t < 0.5; t += Frame)
        {
            presence.Observe(true, t);
        }

        var lastSeen = t - Frame;
        var visibility = new List<(double Unseen, float Visibility)>();
        for (; t < lastSeen + 0.95; t += Frame)
        {
            presence.Observe(false, t);
            visibility.Add((t - lastSeen, presence.Visibility));
        }

        Assert.True(presence.IsFound);
        Assert.All(visibility.Where(v => v.Unseen < MarkerPresence.FadeFromSeconds), v => Assert.Equal(1, v.Visibility));
        Assert.All(visibility.Where(v => v.Unseen >= MarkerPresence.FadedAfterSeconds), v => Assert.Equal(0, v.Visibility));
        Assert.Contains(visibility, v => v.Visibility is > 0 and < 1);

        presence.Observe(true, t);
        Assert.Equal(1, presence.Visibility);
    }

    [Fact]
    public void AfterACameraSwitchTheCardIsNotDrawnUntilSeenAgain()
    {
        var presence = new MarkerPresence();
        presence.Observe(true, 0);
        presence.Observe(true, Frame);

        presence.Rebase(1);
        presence.Observe(false, 1);
        Assert.Equal((true, 0f), (presence.IsFound, presence.Visibility));

        presence.Observe(true, 1 + Frame);
        Assert.Equal((true, 1f), (presence.IsFound, presence.Visibility));
    }

    /// <summary>
    /// A minute at 30 frames a second with a card in view, 24 dropouts (blur, a finger: up to 0.9 s)
    /// and 3 real absences (the card taken away for 1.5 to 2 seconds): 4 true sightings.
    /// </summary>
    [Fact]
    public void AMinuteWithDropoutsAndThreeAbsencesCountsFourSightings()
    {
        const int Frames = 60 * 30;
        var seen = Enumerable.Repeat(true, Frames).ToArray();
        foreach (var (start, length) in new[] { (450, 45), (900, 50), (1350, 60) })
        {
            Array.Fill(seen, false, start, length);
        }

        var random = new Random(24);
        var dropouts = 0;
        while (dropouts < 24)
        {
            var start = random.Next(10, Frames - 40);
            var length = random.Next(1, 28);
            if (seen.AsSpan(start - 3, length + 6).Contains(false))
            {
                continue;
            }

            Array.Fill(seen, false, start, length);
            dropouts++;
        }

        var script = new string([.. seen.Select(s => s ? 'D' : '.')]);
        Assert.Equal(4, Run(script, Frame).Finds);
    }

    private static (int Finds, int Losses, bool FoundAtEnd) Run(string script, double frameSeconds)
    {
        var presence = new MarkerPresence();
        var (found, lost) = (0, 0);
        var t = 100.0;
        foreach (var step in script)
        {
            if (step == '_')
            {
                t += 0.1;
                continue;
            }

            if (step == '|')
            {
                presence.Rebase(t);
            }

            var change = presence.Observe(step == 'D', t);
            found += change == PresenceChange.Found ? 1 : 0;
            lost += change == PresenceChange.Lost ? 1 : 0;
            t += frameSeconds;
        }

        return (found, lost, presence.IsFound);
    }
}
