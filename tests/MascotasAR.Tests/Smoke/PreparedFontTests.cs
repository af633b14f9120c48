using System.Numerics;
using MascotasAR.Platform;
using MascotasAR.Platform.Hosts;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Smoke;

/// <summary>Fonts rasterised on a worker before the window opens, as start-up does, in the real window.</summary>
public sealed class PreparedFontTests
{
    private const string Sample = "¡Ñandú! Pingüino, ¿qué tal? «Sí» – 42 €";

    [Fact]
    public void A_font_prepared_before_the_window_opens_measures_and_draws_exactly_as_one_loaded_on_first_use()
    {
        var bundled = AppScenes.Fonts(ResourceStore.BesideApp()).Bold!;
        var prepared = new Font(bundled.Path, bundled.Data);
        var onFirstUse = new Font(bundled.Path, bundled.Data);
        DesktopHost.PrepareFonts(prepared);

        using var window = WindowTestScene.Open(400, 160, "Letras");
        var metrics = window.Host.FontMetrics;
        Assert.All(Sample.EnumerateRunes(), rune => Assert.Equal(metrics.Advance(onFirstUse, rune.Value, 30), metrics.Advance(prepared, rune.Value, 30)));
        Assert.True(metrics.Advance(prepared, 'W', 30) > metrics.Advance(prepared, 'i', 30), "the prepared font's advances are not the font's own");
        Line(window, prepared, 0f);
        Line(window, onFirstUse, 0.5f);

        window.Engine.RunFrame(1 / 60f);
        var shot = window.CaptureFile();

        var half = shot.Width * (shot.Height / 2) * 4;
        var top = shot.Pixels.AsSpan(0, half);
        Assert.True(DarkPixels(top) > 200, "no text was drawn");
        Assert.True(top.SequenceEqual(shot.Pixels.AsSpan(half, half)), "the two lines differ");
    }

    [Fact]
    public void A_prepared_font_whose_bytes_are_no_font_draws_with_the_built_in_one_and_says_so()
    {
        // A table directory that lists no tables: the font reader gives up at once. (Bytes that declare
        // more tables than the file holds send it reading past their end: only the app's own fonts are read.)
        var broken = new Font("Fonts/Rota.ttf", new byte[4096]);
        DesktopHost.PrepareFonts(broken);

        using var window = WindowTestScene.Open(400, 160, "Rota");
        Log.StartCapture();
        Line(window, broken, 0f);
        window.Engine.RunFrame(1 / 60f);
        var shot = window.CaptureFile();

        Assert.Contains(Log.CapturedLines(), line => line.Contains("Font \"Fonts/Rota.ttf\" could not be read", StringComparison.Ordinal));
        Assert.True(DarkPixels(shot.Pixels.AsSpan(0, shot.Width * (shot.Height / 2) * 4)) > 200, "nothing was drawn with the built-in font");
    }

    private static int DarkPixels(ReadOnlySpan<byte> rgba)
    {
        var dark = 0;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            dark += rgba[i] < 128 ? 1 : 0;
        }

        return dark;
    }

    /// <summary>The sample in black on white, filling the window's half that starts at <paramref name="top"/>.</summary>
    private static void Line(WindowTestScene window, Font font, float top)
    {
        var line = window.Add($"Línea {top}", new Vector2(0, top), new Vector2(1, top + 0.5f));
        line.AddComponent<Image>().color = Color.White;
        var text = SceneObjects.Add(window.Scene, $"Texto {top}", line);
        text.AddComponent<RectLayout>().Stretch();
        var label = text.AddComponent<Label>();
        (label.text, label.font, label.fontSize, label.color, label.wrap) = (Sample, font, 110, Color.Black, false);
    }
}
