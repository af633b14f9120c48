/*
 * Exercises conditional GETs and HEADs over real HTTP against a local content server. A first
 * answer yields validators; passing them back as ifChanged gives a 304 while the document stands,
 * and the full text once it changes. The server starts before each test and stops after it, and
 * Finish drives the engine's frames until a request is done, because nothing else here advances
 * them.
 */
using MascotasAR.Platform.Net;
using MascotasAR.Platform.Tests.Core;
using MascotasAR.TestSupport;

namespace MascotasAR.Platform.Tests.Net;

/// <summary>Requests that hand back a version's validators, and HEAD requests, against the content server.</summary>
public sealed class ConditionalRequestTests : IAsyncLifetime
{
    private readonly EngineFixture engine = new();
    private ContentServerFixture server = null!;

    public async ValueTask InitializeAsync() => server = await ContentServerFixture.StartAsync();

    public async ValueTask DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public void TheValidatorsOfAnAnswerBringA304WhileTheDocumentIsUnchangedAndTheNewOneAfterAnEdit()
    {
        var url = server.WriteText("docs/a.json", "{\"texto\":\"uno\"}");
        using var first = Finish(Web.Get(url));
        var held = first.Validators;
        Assert.NotNull(held);
        Assert.False(held.IsEmpty);

        using var again = Finish(Web.Get(url, ifChanged: held));
        // A 304 counts as neither kind of error, and its body is empty, so the caller has to keep
        // the text it already holds.
        Assert.True(again.IsNotModified);
        Assert.False(again.IsNetworkError || again.IsHttpError);
        Assert.Empty(again.Bytes);

        server.WriteText("docs/a.json", "{\"texto\":\"dos\"}");
        // HTTP dates carry whole seconds, and both texts have the same length. Moving the write
        // time two seconds ahead makes the edit visible to a validator based on time or size.
        File.SetLastWriteTimeUtc(Path.Combine(server.Root, "docs/a.json"), DateTime.UtcNow.AddSeconds(2));
        using var edited = Finish(Web.Get(url, ifChanged: held));
        Assert.Equal(200, edited.StatusCode);
        Assert.Equal("{\"texto\":\"dos\"}", edited.Text);
        Assert.NotEqual(held, edited.Validators);
    }

    [Fact]
    public void WithoutValidatorsTheWholeDocumentComesEveryTime()
    {
        var url = server.WriteText("docs/a.json", "{\"texto\":\"uno\"}");
        using var first = Finish(Web.Get(url));
        using var second = Finish(Web.Get(url));

        Assert.Equal((200, 200), (first.StatusCode, second.StatusCode));
        Assert.Equal(first.Text, second.Text);
    }

    [Theory]
    [InlineData("video/paseo.mp4", 200, false)]
    [InlineData("video/ninguno.mp4", 404, true)]
    public void AHeadSaysWhetherTheFileAnswersWithoutItsBody(string path, int status, bool httpError)
    {
        // The file is written for both rows, but only the first asks for it. Its three mebibytes
        // would show up in Bytes if the HEAD fetched a body.
        server.WriteBytes("video/paseo.mp4", new byte[3 * 1024 * 1024]);

        using var request = Finish(Web.Head(server.Url(path)));

        Assert.Equal((status, httpError, false), (request.StatusCode, request.IsHttpError, request.IsNetworkError));
        Assert.Empty(request.Bytes);
        // Exactly one request may reach the server, so a HEAD is not followed by a GET for the
        // same path.
        Assert.Equal(path, Assert.Single(server.RequestsTo(path)).Path.TrimStart('/'));
    }

    [Fact]
    public void AHeadOfAMissingServerIsANetworkError()
    {
        // Relies on nothing listening on this loopback port; the short timeout bounds the wait if
        // the connection is not refused at once.
        using var request = Finish(Web.Head("http://127.0.0.1:9/video.mp4", timeoutSeconds: 5));

        Assert.True(request.IsNetworkError);
    }

    private WebRequest Finish(WebRequest request)
    {
        Assert.True(engine.Host.RunUntil(() => request.IsDone), $"{request.Url} did not finish");
        return request;
    }
}
