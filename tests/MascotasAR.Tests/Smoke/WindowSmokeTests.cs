/*
 * Starts the built app as a separate dotnet process and judges it from outside, by its exit code,
 * its console output and the screenshots it is told to write. Each test goes through WithApp,
 * which supplies the display and a temporary folder, and calls RunApp, which turns its arguments
 * into "--Name value" settings. Screenshots are asked for as time=path pairs joined by semicolons,
 * and the app ends itself after quitAfter seconds, so a picture's time must not lie beyond that.
 * Drawn then decodes a picture and rejects a blank one.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using MascotasAR.Platform.Media;

namespace MascotasAR.Tests.Smoke;

/// <summary>The real app in a real window: it draws the splash, then the menu.</summary>
public sealed partial class WindowSmokeTests(ITestOutputHelper output)
{
    [Fact]
    public void AppDrawsTheSplashAndThenTheMenu() => WithApp(onScreen: true, (display, work) =>
    {
        // One picture falls in the splash at 0.8 and one in the menu at 4, which leaves a second
        // before the quit at 5.
        var splash = Path.Combine(work, "splash.png");
        var menu = Path.Combine(work, "menu.png");
        var (exit, log) = RunApp(display, work, $"0.8={splash};4={menu}", quitAfter: 5);

        Assert.True(exit == 0, $"the app exited with {exit}");
        Assert.Contains("Scene 0_Splash loaded", log);
        Assert.Contains("Scene 1_MenuLogos loaded", log);
        var first = Drawn(splash);
        var second = Drawn(menu);
        // The log alone would not show that the screen changed between the two scenes; differing
        // pixels do.
        Assert.NotEqual(first, second);
    });

    [Fact]
    public void OnAStillScreenTheAppSleepsAndItsTimersStillFire() => WithApp(onScreen: true, (display, work) =>
    {
        var menu = Path.Combine(work, "menu.png");
        // The late picture at 6.5 leaves the menu time to become still and the app time to sleep
        // before a timer is due.
        var (exit, log) = RunApp(display, work, $"6.5={menu}", quitAfter: 7);

        Assert.True(exit == 0, $"the app exited with {exit}");
        Assert.Contains("Scene 1_MenuLogos loaded", log);
        var slept = SleptLine().Match(log);
        Assert.True(slept.Success, "the app never slept on the still menu");
        // The pattern would also match a count of 0, so the number is checked besides the line.
        Assert.True(int.Parse(slept.Groups[1].Value, CultureInfo.InvariantCulture) >= 1);
        // The screenshot and the quit are timers of the app's own: due while it slept, they were kept.
        Drawn(menu);
        Assert.Contains("Mascotas AR closed", log);
    });

    [Fact]
    public void AppOpensItsWindowAtTheSizeAndTitleTheSettingsName() => WithApp(onScreen: true, (display, work) =>
    {
        var splash = Path.Combine(work, "splash.png");
        var (exit, log) = RunApp(display, work, $"0.5={splash}", quitAfter: 1, ("WindowWidth", "405"), ("WindowHeight", "720"), ("ProductName", "Mascotas de prueba"));

        Assert.True(exit == 0, $"the app exited with {exit}");
        Assert.Contains("Window opened at 405x720", log);
        // The closing line carries the product name, so it shows that the setting arrived; without
        // one it reads "Mascotas AR closed".
        Assert.Contains("Mascotas de prueba closed", log);
        var picture = ImageCodec.Decode(File.ReadAllBytes(splash));
        Assert.Equal((405, 720), (picture!.Width, picture.Height));
        Assert.NotEqual(Drawn(splash), new byte[picture.Pixels.Length]);
    });

    [Fact]
    public void AScreenshotDueInTheFrameThatQuitsIsStillTaken() => WithApp(onScreen: true, (display, work) =>
    {
        var last = Path.Combine(work, "last.png");
        // Both are due at 1 second, so the frame that quits has to write the picture before the
        // app ends.
        var (exit, log) = RunApp(display, work, $"1={last}", quitAfter: 1);

        Assert.True(exit == 0, $"the app exited with {exit}");
        Assert.True(File.Exists(last), $"no screenshot at the quitting frame; log:\n{log}");
        Assert.NotNull(ImageCodec.Decode(File.ReadAllBytes(last)));
    });

    /// <summary>
    /// Null removes DISPLAY from the app's environment, while ":5997" names a display that is
    /// expected to have no server. Neither case needs a virtual screen, so these run without Xvfb
    /// too.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":5997")]
    public void WithNoDisplayOrOneNoServerServesTheAppSaysSoAndExitsInsteadOfCrashing(string? named) => WithApp(onScreen: false, (_, work) =>
    {
        var (exit, log) = RunApp(named, work, "", quitAfter: 1);

        Assert.Equal(1, exit);
        Assert.Contains("ERROR The window could not be opened: no display is available", log);
        // The message has to reach the log file under StateDirectory as well as the console.
        Assert.Contains("ERROR The window could not be opened", File.ReadAllText(Path.Combine(work, "state", "mascotasar.log")));
    });

    /// <summary>
    /// Runs <paramref name="test"/> with the display of a virtual screen (none when not <paramref name="onScreen"/>;
    /// skipped where no screen can be had) and a fresh folder for the app's files, deleted afterwards.
    /// </summary>
    private static void WithApp(bool onScreen, Action<string?, string> test)
    {
        using var screen = onScreen ? VirtualScreen.Open() : null;
        // A null screen is a reason to skip only when one was asked for; with onScreen false it is
        // the condition under test.
        if (onScreen && screen is null)
        {
            Assert.Skip("No display and no Xvfb: the window cannot be checked here.");
        }

        var work = Directory.CreateTempSubdirectory("mascotasar-smoke-");
        try
        {
            test(screen?.Display, work.FullName);
        }
        finally
        {
            // Runs after a failed assertion too. RunApp has waited for the app to end by then, so
            // it no longer writes here.
            work.Delete(recursive: true);
        }
    }

    /// <summary>The picture's pixels, after checking that something more than one flat colour was drawn.</summary>
    private static byte[] Drawn(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var picture = ImageCodec.Decode(File.ReadAllBytes(path));
        Assert.NotNull(picture);
        var colours = new HashSet<int>();
        // Samples one pixel in 97, at four bytes a pixel, so i stays on a pixel's first byte. A
        // 405x720 picture has 291,600 pixels and gives 3,007 samples.
        for (var i = 0; i < picture.Pixels.Length; i += 4 * 97)
        {
            // Packs the first three bytes into one number, leaving the fourth out: 16, 32, 48
            // becomes 0x102030.
            colours.Add(picture.Pixels[i] << 16 | picture.Pixels[i + 1] << 8 | picture.Pixels[i + 2]);
        }

        Assert.True(colours.Count > 8, $"{path} shows {colours.Count} colours: nothing was drawn");
        return picture.Pixels;
    }

    /// <param name="display">The X display the app is given; null: none at all.</param>
    private (int Exit, string Log) RunApp(string? display, string work, string screenshots, float quitAfter, params (string Name, string Value)[] settings)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = work };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "MascotasAR.dll"));
        foreach (var (name, value) in (IEnumerable<(string Name, string Value)>)
        [
            ("Screenshots", screenshots),
            ("QuitAfterSeconds", quitAfter.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            ("ConfigDirectory", Path.Combine(work, "config")),
            ("CacheDirectory", Path.Combine(work, "cache")),
            ("DataDirectory", Path.Combine(work, "data")),
            ("StateDirectory", Path.Combine(work, "state")),
            .. settings,
        ])
        {
            start.ArgumentList.Add("--" + name);
            // ArgumentList passes each entry as one argument, so a value with spaces such as
            // "Mascotas de prueba" needs no quotes.
            start.ArgumentList.Add(value);
        }

        // The child inherits the test's environment; a Wayland session left in it could be chosen
        // over the X display given here.
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null)
        {
            start.Environment.Remove("DISPLAY");
        }
        else
        {
            start.Environment["DISPLAY"] = display;
        }
        using var app = Process.Start(start)!;
        // Both streams are read while the app runs; a full pipe nobody reads would block the app
        // until the time limit.
        var stdout = app.StandardOutput.ReadToEndAsync();
        var stderr = app.StandardError.ReadToEndAsync();
        if (!app.WaitForExit(60_000))
        {
            app.Kill(entireProcessTree: true);
        }

        // After a kill the process may take a moment to end, and ExitCode can be read only once it
        // has.
        app.WaitForExit();
        // Standard error follows all of standard output, so the log's order is not the order of
        // events between the two.
        var log = stdout.Result + stderr.Result;
        output.WriteLine(log);
        return (app.HasExited ? app.ExitCode : -1, log);
    }

    [GeneratedRegex(@"Slept (\d+) times")]
    private static partial Regex SleptLine();
}
