/*
 * Checks the desktop backdrop's RGBA to BGRA copy on random bytes, seeded by the pixel count so
 * that a failure repeats.
 */
using MascotasAR.Platform.Hosts.Desktop;

namespace MascotasAR.Platform.Tests.Hosts;

public class BackdropByteOrderTests
{
    /// <summary>
    /// Counts lie below, at and above eight, so leftover pixels after a block of eight are covered
    /// too.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(17)]
    [InlineData(540 * 3)]
    public void Red_and_blue_change_places_in_every_pixel_and_green_and_alpha_stay(int pixels)
    {
        var rgba = new byte[pixels * 4];
        new Random(pixels).NextBytes(rgba);
        var bgra = new byte[rgba.Length];

        BackdropCopy.SwapRedAndBlue(rgba, bgra);

        for (var p = 0; p < pixels; p++)
        {
            var i = p * 4;
            Assert.Equal((rgba[i + 2], rgba[i + 1], rgba[i], rgba[i + 3]), (bgra[i], bgra[i + 1], bgra[i + 2], bgra[i + 3]));
        }
    }
}
