/*
 * Pins down how a web request ends and what it then offers: text, bytes, a picture, an HTTP error
 * or a network error. Answers come from a local content server, a port that refuses connections,
 * or file addresses on disk. A request arrives on its own thread but becomes done inside an engine
 * frame, so most tests pass it through Finish, which runs frames until then. Others step frames by
 * hand to check routines, release and engine replacement. Whoever starts a request must release
 * it, by using or by Release.
 */
using System.Collections;
using System.Diagnostics;
using System.Text;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Net;
using MascotasAR.Platform.Tests.Core;
using MascotasAR.TestSupport;
using WebRequest = MascotasAR.Platform.Net.WebRequest;

namespace MascotasAR.Platform.Tests.Net;

public sealed class WebRequestTests : IAsyncLifetime
{
    private readonly EngineFixture engine = new();
    private ContentServerFixture server = null!;

    public async ValueTask InitializeAsync() => server = await ContentServerFixture.StartAsync();

    public async ValueTask DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public void GetsTextAsUtf8()
    {
        var body = Encoding.UTF8.GetBytes("{\"texto\":\"¿Dónde está el ñandú?\"}");
        // The body starts with a UTF-8 byte order mark. Text must drop it, while Bytes keeps the
        // answer exactly as sent.
        var url = server.WriteBytes("docs/a.json", [.. Encoding.UTF8.Preamble, .. body]);

        using var request = Finish(Web.Get(url));

        Assert.False(request.IsNetworkError || request.IsHttpError);
        Assert.Null(request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("{\"texto\":\"¿Dónde está el ñandú?\"}", request.Text);
        Assert.Equal([.. Encoding.UTF8.Preamble, .. body], request.Bytes);
        Assert.Null(request.Texture);
    }

    [Theory]
    [InlineData(30, 20)]
    [InlineData(1, 1)]
    [InlineData(8, 9)]
    public void GetsAPictureDecodedWithItsSize(int width, int height)
    {
        var url = server.WritePicture("img/p.png", width, height);

        using var request = Finish(Web.GetImage(url));

        Assert.False(request.IsNetworkError || request.IsHttpError);
        Assert.Equal((width, height), (request.Texture!.Width, request.Texture.Height));
        // Bytes holds the encoded PNG as it was sent, not the decoded pixels.
        Assert.Equal(File.ReadAllBytes(Path.Combine(server.Root, "img/p.png")), request.Bytes);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(410)]
    [InlineData(500)]
    [InlineData(503)]
    public void AStatusOf400OrMoreIsAnHttpErrorWithItsBody(int status)
    {
        // The server answers with a body such as "status 404", which lets the test check that an
        // error's body stays readable beside its code.
        server.FailWith("docs/a.json", status);

        using var request = Finish(Web.Get(server.Url("docs/a.json")));

        Assert.True(request.IsHttpError);
        Assert.False(request.IsNetworkError);
        Assert.Equal(status, request.StatusCode);
        Assert.Contains(status.ToString(), request.Error);
        Assert.Equal($"status {status}", request.Text);
    }

    [Fact]
    public void AMissingFileOnTheServerIsAnHttpError()
    {
        using var request = Finish(Web.Get(server.Url("nothing.json")));

        Assert.Equal((true, false, 404), (request.IsHttpError, request.IsNetworkError, request.StatusCode));
    }

    [Theory]
    [InlineData("unreachable")]
    [InlineData("ftp://127.0.0.1/a.json")]
    [InlineData("docs/a.json")]
    [InlineData("")]
    [InlineData("file:///no/such/folder/a.json")]
    [InlineData("file://relative/a.json")]
    public void NoAnswerIsANetworkError(string url)
    {
        using var refusing = new RefusingPort();
        if (url == "unreachable")
        {
            url = refusing.Address("a.json");
        }

        using var request = Finish(Web.Get(url));

        Assert.True(request.IsNetworkError);
        Assert.False(request.IsHttpError);
        // A status of 0 means that no server answered, which separates this case from an HTTP
        // error.
        Assert.Equal(0, request.StatusCode);
        Assert.False(string.IsNullOrEmpty(request.Error));
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public void AnAnswerSlowerThanTheTimeoutIsANetworkError()
    {
        var url = server.WriteText("slow.json", "{}");
        // Far beyond the one-second timeout, so only the timeout can end the request in time.
        server.Delay("slow.json", TimeSpan.FromSeconds(20));

        using var request = Finish(Web.Get(url, timeoutSeconds: 1));

        Assert.True(request.IsNetworkError);
        Assert.Equal("Request timeout", request.Error);
    }

    [Fact]
    public void ARequestWithoutATimeoutStillHasTheDefaultOne()
    {
        var url = server.WriteText("slow.json", "{}");
        server.Delay("slow.json", TimeSpan.FromSeconds(20));
        // Must precede Web.Get, which gives no timeout of its own and so falls back on this
        // setting.
        engine.Engine.Reconfigure(static s => s with { Web = s.Web with { DefaultTimeoutSeconds = 1 } });

        using var request = Finish(Web.Get(url));

        Assert.Equal((true, "Request timeout"), (request.IsNetworkError, request.Error));
    }

    [Fact]
    public void ASlowAnswerWithinTheTimeoutArrives()
    {
        var url = server.WriteText("slow.json", "{\"a\":\"1\"}");
        server.Delay("slow.json", TimeSpan.FromMilliseconds(300));

        using var request = Finish(Web.Get(url, timeoutSeconds: 10));

        Assert.Equal((false, "{\"a\":\"1\"}"), (request.IsNetworkError, request.Text));
    }

    [Theory]
    [InlineData("text")]
    [InlineData("404")]
    [InlineData("unreachable")]
    public void AnUnreadablePictureGivesThePlaceholderWithoutFailing(string fault)
    {
        using var refusing = new RefusingPort();
        var url = server.Url("img/x.png");
        // Each case breaks the picture at a different point: a good answer that is not an image,
        // an HTTP error, and no answer.
        switch (fault)
        {
            case "text":
                server.AnswerText("img/x.png", "<html>Not a picture</html>");
                break;
            case "404":
                server.FailWith("img/x.png", 404);
                break;
            default:
                url = refusing.Address("x.png");
                break;
        }

        using var request = Finish(Web.GetImage(url));

        // All three faults give a placeholder picture, so a caller can show Texture without
        // checking for null.
        Assert.Equal((ImageCodec.PlaceholderSize, ImageCodec.PlaceholderSize), (request.Texture!.Width, request.Texture.Height));
        // The flags tell the faults apart. For "text" both stay false: a body that cannot be
        // decoded is not an error of the request, and it can still be read as text.
        Assert.Equal(fault == "404", request.IsHttpError);
        Assert.Equal(fault == "unreachable", request.IsNetworkError);
        if (fault == "text")
        {
            Assert.Equal("<html>Not a picture</html>", request.Text);
        }
    }

    [Fact]
    public void AnEightByEightPictureIsAPictureAndNotAnError()
    {
        server.AnswerPicture("img/small.png", 8);

        using var request = Finish(Web.GetImage(server.Url("img/small.png")));

        Assert.False(request.IsNetworkError || request.IsHttpError);
        Assert.Equal((8, 8), (request.Texture!.Width, request.Texture.Height));
        // Comparing with a fresh decode of the body proves that this is the server's picture; its
        // size alone would not prove that.
        Assert.Equal(ImageCodec.Decode(request.Bytes)!.Pixels, request.Texture.Pixels);
    }

    [Fact]
    public void ReadsFileAddressesFromDiskTakingThePathLiterally()
    {
        var folder = Directory.CreateTempSubdirectory("mascotas web ").FullName;
        try
        {
            // The name holds a literal "%20", a space and an accented letter. Unescaping the
            // address would turn "%20" into a space and miss the file.
            var picture = Path.Combine(folder, "a%20b ñ.png");
            File.WriteAllBytes(picture, TestPictures.Png(12, 5));
            var text = Path.Combine(folder, "doc.json");
            File.WriteAllText(text, "{\"x\":\"y\"}");

            using var image = Finish(Web.GetImage("file://" + picture));
            using var document = Finish(Web.Get("file://" + text));
            // With its spaces escaped, the address names a folder and a file that do not exist, so
            // it must fail rather than be decoded into the real path.
            using var escaped = Finish(Web.GetImage("file://" + picture.Replace(" ", "%20")));

            // A file read from disk reports status 200, like an HTTP answer.
            Assert.Equal((false, 200, 12, 5), (image.IsNetworkError, image.StatusCode, image.Texture!.Width, image.Texture.Height));
            Assert.Equal("{\"x\":\"y\"}", document.Text);
            Assert.True(escaped.IsNetworkError);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("declared", 1000, false)]
    [InlineData("declared", 1001, true)]
    [InlineData("streamed", 1000, false)]
    [InlineData("streamed", 20_000, true)]
    [InlineData("file", 1000, false)]
    [InlineData("file", 1001, true)]
    public void ABodyOverTheCapIsANetworkError(string how, int size, bool refused)
    {
        var body = new byte[size];
        // Seeding with the size gives the same bytes on every run.
        new Random(size).NextBytes(body);
        string url;
        if (how == "streamed")
        {
            server.AnswerStreamed("big.bin", body);
            url = server.Url("big.bin");
        }
        else
        {
            url = server.WriteBytes("big.txt", body);
        }

        if (how == "file")
        {
            // Reads the file that was just written, but from disk instead of through the server.
            url = "file://" + Path.Combine(server.Root, "big.txt");
        }

        engine.Engine.Reconfigure(static s => s with { Web = s.Web with { MaxBodyBytes = 1000 } });

        using var request = Finish(Web.Get(url));

        Assert.Equal(refused, request.IsNetworkError);
        if (refused)
        {
            // A refusal names the limit and leaves no partial body behind.
            Assert.Contains("1000", request.Error);
            Assert.Empty(request.Bytes);
        }
        else
        {
            Assert.Equal(body, request.Bytes);
        }
    }

    [Fact]
    public void ARequestBecomesDoneOnlyInsideAFrame()
    {
        var url = server.WriteText("a.json", "{}");

        var request = Web.Get(url);
        var clock = Stopwatch.StartNew();
        // No frame runs in this loop, so HasArrived has to be set from outside the frame loop.
        while (!request.HasArrived && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(5);
        }

        Assert.True(request.HasArrived);
        // Extra time in which a request that wrongly completed without a frame would show itself.
        Thread.Sleep(50);
        Assert.False(request.IsDone);
        // Reading the text is refused until the request is done, even though the answer has
        // arrived.
        Assert.Throws<InvalidOperationException>(() => request.Text);

        // One frame is enough to turn an arrived request into a done one.
        engine.Host.RunFrames(1);
        Assert.True(request.IsDone);
        Assert.Equal("{}", request.Text);
        request.Release();
    }

    [Fact]
    public void ARoutineWaitsForItsRequestAndResumesInTheFrameItIsDone()
    {
        var url = server.WriteText("a.json", "{\"on\":\"1\"}");
        var owner = engine.Record(engine.Add("Fetcher"), "f");
        WebRequest? request = null;
        long? doneSeenIn = null;
        long? resumedIn = null;
        string? text = null;

        IEnumerator Fetch()
        {
            request = Web.Get(url);
            yield return request;
            resumedIn = Time.FrameCount;
            text = request.Text;
            request.Release();
        }

        var routine = owner.StartRoutine(Fetch());
        Assert.False(routine.IsDone);
        // Keeps the number of the first rendered frame that sees the request done; while it is not
        // done the value stays null and the next frame tries again. The handler relies on
        // StartRoutine having run Fetch up to its yield, which sets request.
        engine.Host.Rendered += _ => doneSeenIn ??= request!.IsDone ? Time.FrameCount : null;

        Assert.True(engine.Host.RunUntil(() => routine.IsDone));
        Assert.Equal("{\"on\":\"1\"}", text);
        // Equal numbers mean that the routine resumed in the very frame its request became done,
        // not one later.
        Assert.Equal(doneSeenIn, resumedIn);
    }

    [Fact]
    public void RequestsFinishInTheOrderTheirAnswersArrive()
    {
        var slow = server.WriteText("slow.json", "{}");
        var quick = server.WriteText("quick.json", "{}");
        // The request started first is answered last, so finishing in start order would give
        // "slow", "quick" and fail.
        server.Delay("slow.json", TimeSpan.FromMilliseconds(600));
        var order = new List<string>();
        var owner = engine.Record(engine.Add("Fetcher"), "f");

        IEnumerator Fetch(string url, string name)
        {
            using var request = Web.Get(url);
            yield return request;
            order.Add(name);
        }

        var first = owner.StartRoutine(Fetch(slow, "slow"));
        var second = owner.StartRoutine(Fetch(quick, "quick"));

        Assert.True(engine.Host.RunUntil(() => first.IsDone && second.IsDone));
        Assert.Equal(["quick", "slow"], order);
    }

    [Fact]
    public void ARequestReleasedWhileRunningIsAbandonedQuietly()
    {
        var url = server.WriteText("slow.png", "x");
        server.Delay("slow.png", TimeSpan.FromSeconds(20));
        Log.StartCapture();

        var request = Web.GetImage(url);
        // Waits until the server has seen the request, so that the release hits one that is truly
        // running.
        Assert.True(engine.Host.RunUntil(() => server.CountOf("slow.png") == 1));
        request.Release();
        // Releasing twice must be harmless.
        request.Release();

        Assert.True(engine.Host.RunUntil(() => request.IsDone));
        // An abandoned request still reaches done, ending as a network error, but its contents can
        // no longer be read.
        Assert.Equal((true, "Request aborted"), (request.IsNetworkError, request.Error));
        Assert.Throws<ObjectDisposedException>(() => request.Texture);
        Assert.Throws<ObjectDisposedException>(() => request.Text);
        // A few more frames give a late completion the chance to log an error before the check.
        engine.Host.RunFrames(3);
        Assert.DoesNotContain(Log.CapturedLines(), line => line.StartsWith("ERROR", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("released")]
    [InlineData("engine replaced")]
    public void AnAnswerNeverReachesAnEngineThatNoLongerWantsIt(string how)
    {
        var url = server.WriteText("slow.json", "{\"a\":1}");
        server.Delay("slow.json", TimeSpan.FromMilliseconds(300));
        var request = Web.Get(url);
        Assert.True(engine.Host.RunUntil(() => server.CountOf("slow.json") == 1));

        // In the second case a new fixture puts another engine in place while the request is
        // running. The test then watches that new engine, which must not be disturbed by a request
        // started under the old one.
        var waiting = how == "released" ? engine.Engine : new EngineFixture().Engine;
        var wakes = 0;
        // Counted with Interlocked because a wake could come from the request's own thread.
        waiting.WakeHost = () => Interlocked.Increment(ref wakes);
        if (how == "released")
        {
            request.Release();
        }

        // No frame runs from here on: the request ends on its own thread, with nothing posted anywhere.
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(30)), "the request never ended");
        Assert.Equal(0, Volatile.Read(ref wakes));
        // An infinite idle time shows that the watched engine has no work waiting for it.
        Assert.Equal(double.PositiveInfinity, waiting.IdleSeconds());
        if (how == "released")
        {
            Assert.Equal("Request aborted", request.Error);
        }
        else
        {
            // A request that was not released keeps its answer after the engine is replaced, and
            // its holder still has to release it.
            Assert.Equal("{\"a\":1}", request.Text);
            request.Release();
        }
    }

    [Fact]
    public void ARoutineStoppedWhileItsRequestRunsNeverResumes()
    {
        var url = server.WriteText("a.json", "{}");
        server.Delay("a.json", TimeSpan.FromMilliseconds(300));
        var holder = engine.Add("Fetcher");
        var owner = engine.Record(holder, "f");
        WebRequest? request = null;
        var resumed = false;

        IEnumerator Fetch()
        {
            request = Web.Get(url);
            yield return request;
            resumed = true;
        }

        owner.StartRoutine(Fetch());
        // Deactivating the object stops its routines, but not the request that one of them was
        // waiting for.
        holder.SetActive(false);

        Assert.True(engine.Host.RunUntil(() => request!.IsDone));
        // Goes past the frame in which the request became done, where a routine still alive would
        // have resumed.
        engine.Host.RunFrames(2);
        Assert.False(resumed);
        request!.Release();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReleasingDestroysThePictureUnlessItWasTaken(bool take)
    {
        var url = server.WritePicture("img/p.png", 4, 4);
        var request = Finish(Web.GetImage(url));

        // TakeTexture hands the picture over to the caller, so Release leaves it alone. Reading
        // Texture leaves it with the request, and Release destroys it.
        var picture = take ? request.TakeTexture() : request.Texture;
        request.Release();

        Assert.NotNull(picture);
        Assert.Equal(!take, picture.IsDestroyed);
    }

    [Fact]
    public void AnAddressIsRequestedExactlyAsGiven()
    {
        server.WriteText("docs/a.json", "{}");

        // The base address already ends in a slash, so this one has two in a row. The server must
        // see "//docs/a.json", not a tidied path.
        using var doubled = Finish(Web.Get(server.BaseAddress + "/docs/a.json"));
        using var query = Finish(Web.Get(server.Url("docs/a.json?v=2")));

        // The recorded path leaves out the query, so the second entry looks like a plain request
        // for the document.
        Assert.Equal(["//docs/a.json", "/docs/a.json"], server.AllRequests().Select(r => r.Path));
        Assert.Equal("{}", query.Text);
    }

    private WebRequest Finish(WebRequest request)
    {
        // IsDone changes only as frames run, so waiting without running them would never end. The
        // address in the message tells which request hung.
        Assert.True(engine.Host.RunUntil(() => request.IsDone), $"{request.Url} did not finish");
        return request;
    }
}
