namespace MascotasAR.Platform.Ar.Vision;

/// <summary>
/// Smooths one noisy coordinate: strongly while it is still, hardly at all while it moves fast, so a
/// still card does not shake and a moving one does not trail behind.
/// </summary>
internal sealed class OneEuroFilter(double minCutoff = 1.0, double beta = 0.3, double derivativeCutoff = 1.0)
{
    private bool started;
    private double value;
    private double speed;
    private double lastTime;

    public double Value => value;

    public void Reset() => started = false;

    public double Filter(double sample, double time)
    {
        var dt = time - lastTime;
        if (!started || dt <= 0)
        {
            if (!started)
            {
                value = sample;
                speed = 0;
                lastTime = time;
                started = true;
            }

            return value;
        }

        lastTime = time;
        var rawSpeed = (sample - value) / dt;
        speed += Alpha(derivativeCutoff, dt) * (rawSpeed - speed);
        var cutoff = minCutoff + beta * Math.Abs(speed);
        value += Alpha(cutoff, dt) * (sample - value);
        return value;
    }

    private static double Alpha(double cutoff, double dt)
    {
        var tau = 1.0 / (2 * Math.PI * cutoff);
        return 1.0 / (1.0 + tau / dt);
    }
}
