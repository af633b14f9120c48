/*
 * Checks where Device.Vibrate ends up: by default in a log line and a counter on the current test
 * run, or in the IVibrator that the app was built with, in which case nothing is logged.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;
using MascotasAR.TestSupport;

namespace MascotasAR.Platform.Tests.Media;

public sealed class VibrationTests
{
    [Fact]
    public void WithoutAHandlerAVibrationIsALogLineAndIsCounted()
    {
        new TestApp().Build();
        // The counter may already be above zero, so the test compares the difference.
        var before = TestRun.Current.Vibrator.Count;
        // Capture starts after Build, which keeps start-up lines out of the comparison.
        Log.StartCapture();

        MascotasAR.Platform.Devices.Device.Vibrate();
        MascotasAR.Platform.Devices.Device.Vibrate();

        Assert.Equal(["Vibrate", "Vibrate"], Log.CapturedLines());
        Assert.Equal(before + 2, TestRun.Current.Vibrator.Count);
    }

    [Fact]
    public void TheHostsVibratorReplacesTheLogLine()
    {
        var shaker = new Shaker();
        new TestApp().With(s => s with { Vibrator = shaker }).Build();
        Log.StartCapture();

        MascotasAR.Platform.Devices.Device.Vibrate();

        Assert.Equal(1, shaker.Shakes);
        Assert.Empty(Log.CapturedLines());
    }

    private sealed class Shaker : IVibrator
    {
        public int Shakes { get; private set; }

        public void Vibrate() => Shakes++;
    }
}
