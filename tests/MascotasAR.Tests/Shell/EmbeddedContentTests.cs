/*
 * Tests that EmbeddedContent starts its server on the port kept in a state folder, and what
 * happens when that port is busy, unreadable or not needed. Each test works in its own temporary
 * folder, with the state, content and cache side by side, and Dispose removes it. ContentPort
 * reads and writes the remembered port, and the tests use it both to prepare a last run and to see
 * what a start left behind.
 */
using System.Net;
using System.Net.Sockets;
using MascotasAR.Quiz;

namespace MascotasAR.Tests.Shell;

/// <summary>The in-process content server comes back on the port of the last run, so the quiz's picture cache, named by address, is found again.</summary>
public sealed class EmbeddedContentTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("mascotasar-port-");

    private string State => Path.Combine(folder.FullName, "state");

    /// <summary>
    /// Reading this property also writes the sample file to disk. ContentRoot is the parent of img,
    /// so the file is served as img/perro.txt.
    /// </summary>
    private AppSettings Settings
    {
        get
        {
            var content = Directory.CreateDirectory(Path.Combine(folder.FullName, "content", "img"));
            File.WriteAllText(Path.Combine(content.FullName, "perro.txt"), "guau");
            return new AppSettings { ContentRoot = content.Parent!.FullName };
        }
    }

    [Fact]
    public async Task TwoStartsInARowServeOnTheSamePortAndTheSecondFindsTheCachedPictures()
    {
        var cache = Directory.CreateDirectory(Path.Combine(folder.FullName, "cache")).FullName;
        string first;
        // The block disposes the first server before the second start, which frees the port to be
        // taken again.
        await using (var server = await EmbeddedContent.StartIfNeededAsync(Settings, State))
        {
            first = server!.BaseAddress;
            // The cache name is a hash of the whole address, port included, so another port would
            // give another name and the stored picture would not be found.
            File.WriteAllText(Path.Combine(cache, new Controller().CalculateMD5Hash(first + "img/perro.png")), "cached");
        }

        await using var again = await EmbeddedContent.StartIfNeededAsync(Settings, State);

        Assert.Equal(first, again!.BaseAddress);
        Assert.True(File.Exists(Path.Combine(cache, new Controller().CalculateMD5Hash(again.BaseAddress + "img/perro.png"))));
        using var client = new HttpClient();
        Assert.Equal("guau", await client.GetStringAsync(again.BaseAddress + "img/perro.txt", TestContext.Current.CancellationToken));
    }

    [Fact]
    public async Task APortTakenSinceTheLastRunGivesWayToAFreeOneWhichIsRememberedNext()
    {
        // Port 0 lets the system pick a free port, and the listener holds it until the test ends,
        // so the start below is bound to find it busy.
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        var busy = ((IPEndPoint)taken.LocalEndpoint).Port;
        // Plays the part of a last run that had used this port.
        ContentPort.Remember(State, busy);

        await using var server = await EmbeddedContent.StartIfNeededAsync(Settings, State);

        var port = new Uri(server!.BaseAddress).Port;
        Assert.NotEqual(busy, port);
        Assert.Equal(port, ContentPort.Remembered(State));
    }

    /// <summary>
    /// Zero stands for no known port. The null row writes no file at all, and 70000 fails because
    /// TCP ports end at 65535.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not a port")]
    [InlineData("70000")]
    [InlineData("-5")]
    public void AMissingOrUnreadablePortFileMeansNoPortIsKnown(string? content)
    {
        if (content is not null)
        {
            Directory.CreateDirectory(State);
            File.WriteAllText(Path.Combine(State, ContentPort.FileName), content);
        }

        Assert.Equal(0, ContentPort.Remembered(State));
    }

    /// <summary>
    /// ContentRoot is still set here, so the test shows that a fixed address wins over local
    /// content. No port may be remembered either, as nothing was served.
    /// </summary>
    [Fact]
    public async Task AFixedContentAddressStartsNoServer()
    {
        var settings = Settings;
        settings.ContentBaseAddress = "https://example.org/content/";

        Assert.Null(await EmbeddedContent.StartIfNeededAsync(settings, State));
        Assert.Equal(0, ContentPort.Remembered(State));
    }

    public void Dispose() => folder.Delete(recursive: true);
}
