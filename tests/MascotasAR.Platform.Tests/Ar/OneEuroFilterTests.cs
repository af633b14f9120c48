/*
 * Measures the corner filter on made-up signals: how much it calms a still value, how far it
 * trails a moving one, and whether Reset forgets the past. Samples are fed in time order at 30 a
 * second, and fixed random seeds make each run repeat the same noise.
 */
using MascotasAR.Platform.Ar.Vision;

namespace MascotasAR.Platform.Tests.Ar;

public class OneEuroFilterTests
{
    private const double FrameSeconds = 1 / 30.0;

    /// <summary>Refined corners of a still card on the noisy virtual desk shake by a few hundredths of a pixel.</summary>
    [Fact]
    public void StillCornerShakesAboutThreeTimesLess()
    {
        var random = new Random(7);
        var filter = new OneEuroFilter();
        var raw = new List<double>();
        var smoothed = new List<double>();
        for (var frame = 0; frame < 600; frame++)
        {
            var sample = 400 + Gaussian(random, 0.02);
            var value = filter.Filter(sample, frame * FrameSeconds);
            // The first two seconds are left out, so that the filter's settling does not distort
            // the comparison.
            if (frame >= 60)
            {
                raw.Add(sample);
                smoothed.Add(value);
            }
        }

        Assert.True(Deviation(smoothed) * 2.5 < Deviation(raw), $"jitter {Deviation(smoothed):F4} px against {Deviation(raw):F4} px raw");
    }

    [Theory]
    [InlineData(60)]
    [InlineData(300)]
    [InlineData(900)]
    public void MovingCornerLagsAboutAPixel(double pixelsPerSecond)
    {
        var random = new Random(11);
        var filter = new OneEuroFilter();
        var lags = new List<double>();
        for (var frame = 0; frame < 120; frame++)
        {
            var truth = 100 + (pixelsPerSecond * frame * FrameSeconds);
            var value = filter.Filter(truth + Gaussian(random, 0.8), frame * FrameSeconds);
            if (frame >= 30)
            {
                // Positive when the filter trails behind the true position.
                lags.Add(truth - value);
            }
        }

        // At 900 pixels a second the corner moves 30 pixels a frame, so an average lag of 2 is a
        // small part of one step.
        Assert.InRange(lags.Average(), -0.5, 2.0);
    }

    [Fact]
    public void ResetStartsFromTheNextSample()
    {
        var filter = new OneEuroFilter();
        for (var frame = 0; frame < 30; frame++)
        {
            filter.Filter(100, frame * FrameSeconds);
        }

        filter.Reset();
        // The value must be exactly 500: with a remnant of the earlier 100s it would come out
        // lower.
        Assert.Equal(500, filter.Filter(500, 2));
    }

    /// <summary>
    /// Box-Muller transform from two uniform numbers. NextDouble can return 0 but not 1, so 1 -
    /// NextDouble keeps the logarithm away from zero.
    /// </summary>
    private static double Gaussian(Random random, double sigma) =>
        sigma * Math.Sqrt(-2 * Math.Log(1 - random.NextDouble())) * Math.Cos(2 * Math.PI * random.NextDouble());

    private static double Deviation(List<double> values)
    {
        var mean = values.Average();
        return Math.Sqrt(values.Sum(v => (v - mean) * (v - mean)) / values.Count);
    }
}
