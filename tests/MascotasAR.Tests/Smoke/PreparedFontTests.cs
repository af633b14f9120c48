using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Hosts.Desktop;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Rendering;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Smoke;

/// <summary>Fonts rasterised on a worker before the window opens, as start-up does, in the real window.</summary>
// Alone: a real window: the window library keeps one a process.
[Collection(ProcessAlone.Name)]
public sealed class PreparedFontTests
{
    private const string Sample = "¡Ñandú! Pingüino, ¿qué tal? «Sí» – 42 €";

    /// <summary>Each atlas size is rasterised apart; at this window's scale (about 0.18) these draw from the 24, 48 and 96 pixel ones.</summary>
    [Theory]
    [InlineData(110)]
    [InlineData(250)]
    [InlineData(320)]
    public void A_font_prepared_before_the_window_opens_measures_and_draws_exactly_as_one_loaded_on_first_use(int size)
    {
        var bundled = AppScenes.Fonts(ResourceStore.BesideApp()).Bold!;
        var prepared = new Font(bundled.Path, bundled.Data);
        var onFirstUse = new Font(bundled.Path, bundled.Data);
        DesktopHost.PrepareFonts(prepared);

        using var window = WindowTestScene.Open(400, 160, "Letras");
        var metrics = window.Host.FontMetrics;
        Assert.All(Sample.EnumerateRunes(), rune => Assert.Equal(metrics.Advance(onFirstUse, rune.Value, size), metrics.Advance(prepared, rune.Value, size)));
        Assert.True(metrics.Advance(prepared, 'W', size) > metrics.Advance(prepared, 'i', size), "the prepared font's advances are not the font's own");
        // Drawn in turn at the same place, since the renderer may round a pixel differently elsewhere.
        var line = Line(window, prepared, 0f, size);
        window.Engine.RunFrame(1 / 60f);
        var fromPrepared = window.CaptureFile();
        line.font = onFirstUse;
        window.Engine.RunFrame(1 / 60f);
        var fromFirstUse = window.CaptureFile();

        var half = fromPrepared.Width * (fromPrepared.Height / 2) * 4;
        Assert.True(DarkPixels(fromPrepared.Pixels.AsSpan(0, half)) > 200, "no text was drawn");
        Assert.True(fromPrepared.Pixels.AsSpan(0, half).SequenceEqual(fromFirstUse.Pixels.AsSpan(0, half)), "the two fonts draw differently");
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
        Line(window, broken, 0f, 110);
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
    private static Label Line(WindowTestScene window, Font font, float top, int size)
    {
        var line = window.Add($"Línea {top}", new Vector2(0, top), new Vector2(1, top + 0.5f));
        line.AddComponent<Image>().color = Color.White;
        var text = SceneObjects.Add(window.Scene, $"Texto {top}", line);
        text.AddComponent<RectLayout>().Stretch();
        var label = text.AddComponent<Label>();
        (label.text, label.font, label.fontSize, label.color, label.wrap) = (Sample, font, size, Color.Black, false);
        return label;
    }
}
