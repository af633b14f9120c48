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
}
