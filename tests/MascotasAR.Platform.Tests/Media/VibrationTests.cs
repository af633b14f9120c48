/*
 * Checks Platform.Device.Vibrate with and without a host handler. Building a TestApp puts the
 * handler, or its absence, in place, so it comes before the calls.
 */
using MascotasAR.TestSupport;

namespace MascotasAR.Platform.Tests.Media;

public sealed class VibrationTests
{
    [Fact]
    public void WithoutAHandlerAVibrationIsALogLineAndIsCounted()
    {
        new TestApp().Build();
        // The counter is static and keeps earlier tests' vibrations, so only the difference is
        // compared.
        var before = Platform.Device.VibrationCount;
        Log.StartCapture();

        Platform.Device.Vibrate();
        Platform.Device.Vibrate();

        Assert.Equal(["Vibrate", "Vibrate"], Log.CapturedLines());
        Assert.Equal(before + 2, Platform.Device.VibrationCount);
    }

    [Fact]
    public void TheHostHandlerReplacesTheLogLine()
    {
        var shakes = 0;
        new TestApp().WithVibration(() => shakes++).Build();
        var before = Platform.Device.VibrationCount;
        Log.StartCapture();

        Platform.Device.Vibrate();

        Assert.Equal(1, shakes);
        // With a handler the call is still counted, but no line is logged.
        Assert.Empty(Log.CapturedLines());
        Assert.Equal(before + 1, Platform.Device.VibrationCount);
    }
}
