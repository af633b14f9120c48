/*
 * Runs ComprobarConexion in a RemoteWorld and judges it by the captured log lines, the server's
 * request count and the component's url. One test keeps the server failing and expects a line per
 * try, while the other lets it answer and expects silence.
 */
using MascotasAR.Remote;

namespace MascotasAR.Tests.Remote;

/// <summary>The connection check of a section whose video the player streams: one line per failed check, naming the address.</summary>
public sealed class ConnectionCheckTests : IDisposable
{
    private readonly RemoteWorld w = new();

    public void Dispose() => w.Dispose();

    [Theory]
    [InlineData("videos/uno.mp4", "videos/uno.mp4")]
    [InlineData("videos/uno\n.mp4", "videos/uno\\n.mp4")]
    public void EachFailedCheckWritesOneLineNamingTheAddress(string ruta, string logged)
    {
        w.Server.FailWith("videos/uno.mp4", 503);
        w.Component<ComprobarConexion>("Video", c => c.ruta = ruta);
        var line = "No answer from " + w.Server.BaseAddress + logged;

        Assert.True(w.RunUntil(() => w.Count(line) >= 2), $"no line \"{line}\" twice");
        Assert.DoesNotContain("Error", w.Lines);
        if (ruta == "videos/uno.mp4")
        {
            // Polled rather than asserted at once, because the server can count a request before
            // the component has written the line for it.
            Assert.True(w.RunUntil(() => w.Count(line) == w.Server.CountOf(ruta)), "a failed check wrote no line, or more than one");
        }
    }

    [Fact]
    public void TheFirstAnswerEndsTheChecking()
    {
        w.Server.WriteBytes("videos/uno.mp4", [1, 2, 3]);
        var check = w.Component<ComprobarConexion>("Video", c => c.ruta = "videos/uno.mp4");

        Assert.True(w.RunUntil(() => w.Server.CountOf("videos/uno.mp4") == 1));
        // Tries are paced a second apart, so 2.5 s leaves room for a check that had gone on to
        // show itself.
        w.Host.WaitOut(TimeSpan.FromSeconds(2.5), "another check", () => w.Server.CountOf("videos/uno.mp4") > 1);

        Assert.Equal(w.Server.BaseAddress + "videos/uno.mp4", check.url);
        Assert.DoesNotContain(w.Lines, static l => l.StartsWith("No answer from", StringComparison.Ordinal));
    }
}
