/*
 * Checks the log file: opening and appending, time stamps, rotation by size, escaping, excerpts
 * and a failed opening. Log is static and shared by the process, so a test opens the file, logs,
 * closes it and only then reads it back from its temporary folder. Lines in the file carry a stamp
 * that captured lines lack; Unstamped and Stamp split the two parts for comparison.
 */
using System.Text.RegularExpressions;
using MascotasAR.Platform.Core;
using MascotasAR.TestSupport;

namespace MascotasAR.Platform.Tests.Storage;

// Alone: it opens the process's one log file, which every test's lines would reach.
[Collection(ProcessAlone.Name)]
public sealed partial class LogFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's log files.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        // The file lies in the folder, so it is closed before the folder goes. Some tests have
        // closed it already or never opened it, so CloseFile must accept both.
        Log.CloseFile();
        folder.Dispose();
    }

    [Fact]
    public void LinesAfterOpeningAreAppendedToTheFileInTheStateDirectoryEachWithItsTime()
    {
        var path = folder["state/App/mascotasar.log"];
        folder.Write("state/App/mascotasar.log", "earlier run\n");
        Log.Info("before the file");
        // Stamps carry only milliseconds and can read slightly earlier than the clock did; the
        // second of slack on either side absorbs that.
        var before = DateTime.UtcNow.AddSeconds(-1);

        Assert.True(Log.OpenFile(path));
        Log.Info("uno");
        Log.Error("dos");
        Log.CloseFile();
        Log.Info("after closing");

        var lines = File.ReadAllLines(path);
        Assert.Equal("earlier run", lines[0]);
        // Comparing the whole remainder also proves that the lines logged before opening and after
        // closing are absent.
        Assert.Equal(["uno", "ERROR dos"], lines[1..].Select(Unstamped));
        Assert.All(lines[1..], line => Assert.InRange(Stamp(line), before, DateTime.UtcNow.AddSeconds(1)));
    }

    [Theory]
    [InlineData(10, 11, true)]
    [InlineData(10, 10, false)]
    [InlineData(100, 20, false)]
    public void AFileOverTheLimitIsSetAsideWhenOpened(long limit, int existingBytes, bool setAside)
    {
        var path = folder["app.log"];
        // The line end counts as one byte, so the file holds exactly existingBytes bytes. With a
        // limit of 10, 11 bytes are set aside and 10 are not.
        var earlier = new string('x', existingBytes - 1) + "\n";
        folder.Write("app.log", earlier);
        folder.Write("app.log.1", "older\n");

        Log.OpenFile(path, limit);
        Log.CloseFile();

        Assert.Equal(setAside ? "" : earlier, File.ReadAllText(path));
        Assert.Equal(setAside ? earlier : "older\n", File.ReadAllText(path + ".1"));
        // Setting aside shifts the older file too: app.log.1 moves to app.log.2, then app.log
        // takes its place.
        Assert.Equal(setAside, File.Exists(path + ".2"));
    }

    [Fact]
    public void TheFileRotatesBySizeWhileRunningKeepingThreeFiles()
    {
        var path = folder["app.log"];
        // A stamped line takes 48 bytes with a one-byte line end (25 + 22 + 1), so a file fits 85
        // lines and three files at most 255 of the 1000.
        const int limit = 4096;
        Log.OpenFile(path, limit);

        for (var i = 0; i < 1000; i++)
        {
            Log.Error($"poll {i:D4} failed");
        }

        Log.CloseFile();
        Assert.Equal(["app.log", "app.log.1", "app.log.2"], folder.FileNames());
        // Reading .2, then .1, then the current file gives the lines from oldest to newest.
        var kept = new[] { path + ".2", path + ".1", path }.SelectMany(File.ReadAllLines).Select(Unstamped).ToList();
        Assert.All(folder.FileNames(), name => Assert.InRange(new FileInfo(folder[name]).Length, 1, limit));
        // The newest lines survive, in order and without a gap; the oldest went with the dropped files.
        Assert.Equal("ERROR poll 0999 failed", kept[^1]);
        // The number has a fixed width of four digits, so a first line "ERROR poll 0745 failed"
        // gives 745, and the kept lines must then run from 745 to 999.
        var first = int.Parse(kept[0]["ERROR poll ".Length..][..4], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(Enumerable.Range(first, 1000 - first).Select(i => $"ERROR poll {i:D4} failed"), kept);
    }

    [Theory]
    [InlineData("documento\nERROR forjado", "documento\\nERROR forjado")]
    [InlineData("a\r\nb\tc", "a\\r\\nb\\tc")]
    [InlineData("color \u001b[31mrojo\u001b[0m", "color \\u001B[31mrojo\\u001B[0m")]
    [InlineData("fin\u0085\u2028otra", "fin\\u0085\\u2028otra")]
    [InlineData("Permission result: Granted", "Permission result: Granted")]
    [InlineData("Error", "Error")]
    public void EachLogCallIsOneLineWithControlCharactersEscaped(string text, string logged)
    {
        // The first row, written raw, would fill two lines, the second looking like a separate
        // error entry. The file and the capture must both hold the escaped form.
        var path = folder["app.log"];
        Log.OpenFile(path);
        Log.StartCapture();

        Log.Info(text);
        Log.CloseFile();

        Assert.Equal([logged], Log.CapturedLines());
        Assert.Equal([logged], File.ReadAllLines(path).Select(Unstamped));
    }

    [Theory]
    [InlineData(5, "77777")]
    [InlineData(80, "")]
    [InlineData(81, "… (81 characters)")]
    [InlineData(1_000_000, "… (1000000 characters)")]
    public void AnExcerptKeepsEightyCharactersAndGivesTheLength(int length, string expected)
    {
        var excerpt = LogText.Excerpt(new string('7', length));

        // From 80 characters up, the row's text is only what follows the first 80; below that it
        // is the whole excerpt.
        Assert.Equal(length >= 80 ? new string('7', 80) + expected : expected, excerpt);
    }

    [Fact]
    public void AnExcerptDoesNotSplitASurrogatePair()
    {
        // The emoji takes two UTF-16 units, at positions 79 and 80, so a cut after 80 would halve
        // it. The excerpt stops at 79 instead, and the length counts units: 79 + 2 + 10 = 91.
        var text = new string('a', 79) + "🐶" + new string('b', 10);

        Assert.Equal(new string('a', 79) + "… (91 characters)", LogText.Excerpt(text));
    }

    [Fact]
    public void AFileThatCannotBeOpenedIsReportedAndLinesStillFlow()
    {
        // A directory at the path makes opening it as a file fail without relying on permissions.
        Directory.CreateDirectory(folder["taken"]);
        Log.StartCapture();

        Assert.False(Log.OpenFile(folder["taken"]));
        Log.Info("still logged");

        Assert.Equal(2, Log.CapturedLines().Count);
        Assert.Contains("could not be opened", Log.CapturedLines()[0]);
        Assert.Equal("still logged", Log.CapturedLines()[1]);
    }

    /// <summary>
    /// Fails the test when the stamp is missing, so comparing texts through it also checks the form
    /// of the stamp.
    /// </summary>
    private static string Unstamped(string line)
    {
        var match = StampPattern().Match(line);
        Assert.True(match.Success, $"no time at the start of \"{line}\"");
        return line[match.Length..];
    }

    /// <summary>
    /// AdjustToUniversal keeps the parsed time in UTC; otherwise it would be converted to local
    /// time and compare wrongly with DateTime.UtcNow.
    /// </summary>
    private static DateTime Stamp(string line) =>
        DateTime.Parse(StampPattern().Match(line).Value.TrimEnd(), System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal);

    /// <summary>
    /// The closing space belongs to the match, so cutting by its length leaves exactly the logged
    /// text.
    /// </summary>
    [GeneratedRegex(@"^\d{4}-\d{2}-\d{2}T\d{2}:\d{2}:\d{2}\.\d{3}Z ")]
    private static partial Regex StampPattern();
}
