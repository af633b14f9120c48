using MascotasAR.Platform.Ar.Vision;

namespace MascotasAR.Platform.Tests.Ar;

public class MarkerPresenceTests
{
    /// <summary>
    /// Scripted processed frames, one character each: 'D' the marker was detected, '.' it was not;
    /// frames <paramref name="frameSeconds"/> apart. Counts the sightings (finds) and losses.
    /// </summary>
    [Theory]
    [InlineData("D", 1 / 30.0, 0, 0, false)]
    [InlineData("DD", 1 / 30.0, 1, 0, true)]
    [InlineData("D.D.D.D.D", 1 / 30.0, 0, 0, false)]
    [InlineData("DD.DD", 1 / 30.0, 1, 0, true)]
    [InlineData("DDDD..DD.DDD...DDD", 1 / 30.0, 1, 0, true)]
    [InlineData("DD........DD", 1 / 30.0, 1, 0, true)]
    [InlineData("DD..........DD", 1 / 30.0, 2, 1, true)]
    [InlineData("DD....DD", 0.2, 1, 0, true)]
    [InlineData("DD.....", 0.2, 1, 1, false)]
    [InlineData("DD..........................D", 1 / 30.0, 1, 1, false)]
    [InlineData("DDD.............DDDD.............DDD..", 1 / 30.0, 3, 2, true)]
    public void CountsSightingsWithHysteresis(string script, double frameSeconds, int finds, int losses, bool foundAtEnd)
    {
        var presence = new MarkerPresence();
        var (found, lost) = (0, 0);
        for (var frame = 0; frame < script.Length; frame++)
        {
            var change = presence.Observe(script[frame] == 'D', 100 + (frame * frameSeconds));
            found += change == PresenceChange.Found ? 1 : 0;
            lost += change == PresenceChange.Lost ? 1 : 0;
        }

        Assert.Equal((finds, losses, foundAtEnd), (found, lost, presence.IsFound));
    }

    /// <summary>
    /// A minute at 30 frames a second with a card in view, 24 short dropouts (blur, a finger: up to 8
    /// frames) and 3 real absences (the card taken away for 1 to 2 seconds): 4 true sightings.
    /// </summary>
    [Fact]
    public void AMinuteWithShortDropoutsAndThreeAbsencesCountsFourSightings()
    {
        const int Frames = 60 * 30;
        var seen = Enumerable.Repeat(true, Frames).ToArray();
        foreach (var (start, length) in new[] { (450, 30), (900, 45), (1350, 60) })
        {
            Array.Fill(seen, false, start, length);
        }

        var random = new Random(24);
        var dropouts = 0;
        while (dropouts < 24)
        {
            var start = random.Next(10, Frames - 10);
            var length = random.Next(1, 9);
            if (seen.AsSpan(start - 3, length + 6).Contains(false))
            {
                continue;
            }

            Array.Fill(seen, false, start, length);
            dropouts++;
        }

        var presence = new MarkerPresence();
        var finds = 0;
        for (var frame = 0; frame < Frames; frame++)
        {
            finds += presence.Observe(seen[frame], frame / 30.0) == PresenceChange.Found ? 1 : 0;
        }

        Assert.Equal(4, finds);
    }
}
