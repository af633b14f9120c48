using System.Diagnostics;
using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Ui;
using MascotasAR.Remote;

namespace MascotasAR.Tests.Remote;

/// <summary>
/// A section screen lets the frame loop sleep: between tries, while a request is out and during the
/// back-off, nothing of the fetching needs a frame, yet every try still starts when it is due and the
/// offline notice still comes up on time. The engine here runs as a sleeping host runs it: a frame only
/// when the engine says something is due, or when a posted answer wakes it.
/// </summary>
public sealed class IdleFetchTests : IDisposable
{
    private const string Document = "docs/velmora.json";
    private const string Picture = "fondos/uno.png";
    private const string Video = "videos/uno.mp4";

    private readonly RemoteWorld w = new();

    public void Dispose() => w.Dispose();

    [Theory]
    [InlineData("failing")]
    [InlineData("healthy")]
    public void TheTriesGoOnWithTheLoopAsleepBetweenThem(string server)
    {
        w.Server.WriteText(Document, Documents.Of(("Velmora_Texto", "del servidor")));
        w.Server.WritePicture(Picture, 12, 10);
        w.Server.WriteBytes(Video, [1, 2, 3]);
        if (server == "failing")
        {
            foreach (var path in new[] { Document, Picture, Video })
            {
                w.Server.FailWith(path, 503);
            }
        }

        var label = w.Label("Texto", "de la escena");
        w.Component<ControllerVelmora>("Velmora", c => (c.rutaJson, c.Velmora_Texto) = (Document, label));
        var image = w.Component<ChangeImage>("Imagen", c =>
        {
            c.Owner.AddComponent<RectLayout>().sizeDelta = new Vector2(300, 500);
            c.Owner.AddComponent<RawImage>();
            c.rutaImg = Picture;
        });
        w.Component<ComprobarConexion>("Video", c => c.ruta = Video);

        // Failing, each part backs off (1 s, then 2 s); healthy, the pictures and the check end with their
        // answer and the document is asked for again once a second.
        Func<bool> enough = server == "failing"
            ? () => w.Server.CountOf(Document) >= 3 && w.Server.CountOf(Picture) >= 3 && w.Server.CountOf(Video) >= 3
            : () => w.Server.CountOf(Document) >= 3 && image.img!.texture is not null && label.text == "del servidor";
        var run = RunSleeping(enough, TimeSpan.FromSeconds(40));

        Assert.True(run.Reached, $"the tries stopped: {w.Server.CountOf(Document)} of the document, {w.Server.CountOf(Picture)} of the picture, {w.Server.CountOf(Video)} of the video");
        var requests = w.Server.AllRequests().Count;
        Assert.True(run.Frames <= (6 * requests) + 10, $"{run.Frames} frames for {requests} requests: the fetching kept the loop awake");
        Assert.True(run.LongestSleep >= 0.5, $"the engine never let the loop sleep longer than {run.LongestSleep:F3} s");
        if (server == "failing")
        {
            Assert.Equal("de la escena", label.text);
        }
    }

    [Fact]
    public void WithAServerThatNeverAnswersTheNoticeStillComesUpWithoutFrames()
    {
        w.Server.WriteText(Document, Documents.Of(("Velmora_Texto", "tarde")));
        w.Server.Delay(Document, TimeSpan.FromSeconds(60));
        w.Component<ControllerVelmora>("Velmora", c => (c.rutaJson, c.Velmora_Texto) = (Document, w.Label("Texto")));
        var start = Time.UnscaledNow;

        var run = RunSleeping(() => w.Scene.FindPath(OfflineText.Name) is { ActiveInScene: true, IsDestroyed: false }, TimeSpan.FromSeconds(50));

        // Woken by nothing but its own timer: without one, only the cap would have ended the sleep.
        Assert.True(run.Reached, "the offline notice never came up");
        Assert.True(run.Elapsed < TimeSpan.FromSeconds(OfflineText.Seconds + 20), $"the notice waited for the cap: {run.Elapsed}");
        Assert.True(Time.UnscaledNow - start >= OfflineText.Seconds - 0.05, $"the notice came up after {Time.UnscaledNow - start:F3} s");
        Assert.Equal(1, w.Server.CountOf(Document));
        Assert.DoesNotContain("Error", w.Lines);
        Assert.True(run.Frames <= 10, $"{run.Frames} frames to wait for the notice");
    }

    /// <summary>
    /// Runs frames as a host that sleeps while nothing is due: each frame's length is the real time since the
    /// one before; between frames it waits for the engine's idle time or for a wake, whichever comes first.
    /// </summary>
    private (bool Reached, int Frames, double LongestSleep, TimeSpan Elapsed) RunSleeping(Func<bool> until, TimeSpan cap)
    {
        using var woken = new AutoResetEvent(false);
        w.Engine.WakeHost = () => woken.Set();
        var frameSeconds = w.Host.FrameSeconds;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        var frames = 0;
        var longest = 0.0;
        try
        {
            while (!until())
            {
                var left = cap - clock.Elapsed;
                if (left <= TimeSpan.Zero)
                {
                    return (false, frames, longest, clock.Elapsed);
                }

                var idle = w.Engine.IdleSeconds();
                longest = Math.Max(longest, Math.Min(idle, left.TotalSeconds));
                if (idle > 0)
                {
                    woken.WaitOne(TimeSpan.FromSeconds(Math.Min(idle, left.TotalSeconds)));
                }

                var now = clock.Elapsed;
                w.Host.FrameSeconds = (float)Math.Max((now - last).TotalSeconds, 1e-4);
                last = now;
                w.Host.RunFrames(1);
                frames++;
            }

            return (true, frames, longest, clock.Elapsed);
        }
        finally
        {
            w.Engine.WakeHost = null;
            w.Host.FrameSeconds = frameSeconds;
        }
    }
}
