/*
 * Exercises the fixture server over real HTTP: planned statuses, wrong or tiny pictures, streamed
 * bodies, delays and the request record. xUnit builds a new instance for each test case, so each
 * starts its own server and no plan or count carries over, while the static client is shared. Each
 * test writes files or plans answers first, then requests them and checks what arrived.
 */
using System.Text;
using MascotasAR.TestSupport;

namespace MascotasAR.ContentServer.Tests;

/// <summary>The test server's planned faults, which the other test projects rely on.</summary>
public sealed class FixtureTests : IAsyncLifetime
{
    private static readonly HttpClient Client = new();
    private ContentServerFixture server = null!;

    public async ValueTask InitializeAsync() => server = await ContentServerFixture.StartAsync();

    public async ValueTask DisposeAsync() => await server.DisposeAsync();

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    [InlineData(503)]
    public async Task APlannedStatusReplacesTheFileUntilHealed(int status)
    {
        var url = server.WriteText("doc.json", "{\"ok\":\"1\"}");
        server.FailWith("doc.json", status);

        using (var failed = await Client.GetAsync(url, TestContext.Current.CancellationToken))
        {
            Assert.Equal(status, (int)failed.StatusCode);
        }

        // Planned as "doc.json" and healed as "/doc.json": both spellings must reach the same
        // plan.
        server.Heal("/doc.json");
        Assert.Equal("{\"ok\":\"1\"}", await Client.GetStringAsync(url, TestContext.Current.CancellationToken));
    }

    [Fact]
    public async Task TextWherePictureShouldBeAndAPlaceholderSizedPicture()
    {
        server.AnswerText("img/a.png", "<html>not a picture</html>");
        server.AnswerPicture("img/b.png");

        using var text = await Client.GetAsync(server.Url("img/a.png"), TestContext.Current.CancellationToken);
        // The type follows the .png path although the body is text, so a client cannot tell from
        // the headers that this is no picture.
        Assert.Equal("image/png", text.Content.Headers.ContentType!.MediaType);
        Assert.Equal("<html>not a picture</html>", await text.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));

        var png = await Client.GetByteArrayAsync(server.Url("img/b.png"), TestContext.Current.CancellationToken);
        Assert.Equal((byte)0x89, png[0]);
        // A PNG has an 8-byte signature and a 4-byte chunk length, so the first chunk's type is at
        // offset 12, its width at 16 and its height at 20, both big-endian.
        Assert.Equal("IHDR", Encoding.ASCII.GetString(png, 12, 4));
        Assert.Equal(8, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(8, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }

    [Fact]
    public async Task AStreamedAnswerDeclaresNoLength()
    {
        var body = new byte[20_000];
        // A fixed seed gives the same bytes on every run.
        new Random(7).NextBytes(body);
        server.AnswerStreamed("big.bin", body);

        // Stopping at the headers matters: once the client has buffered a body it can work out a
        // length itself, and the null check below would fail.
        using var response = await Client.GetAsync(server.Url("big.bin"), HttpCompletionOption.ResponseHeadersRead, TestContext.Current.CancellationToken);

        Assert.Null(response.Content.Headers.ContentLength);
        Assert.True(response.Headers.TransferEncodingChunked);
        Assert.Equal(body, await response.Content.ReadAsByteArrayAsync(TestContext.Current.CancellationToken));
    }

    [Fact]
    public async Task ADelayedPathStillServesItsFileAndOthersAreNotHeldUp()
    {
        var slow = server.WriteText("slow.json", "{}");
        var quick = server.WriteText("quick.json", "[]");
        // Far longer than the quick request takes, so the slow one must still be pending when that
        // returns.
        server.Delay("slow.json", TimeSpan.FromSeconds(30));

        using var patience = new CancellationTokenSource();
        var pending = Client.GetStringAsync(slow, patience.Token);
        Assert.Equal("[]", await Client.GetStringAsync(quick, TestContext.Current.CancellationToken));
        Assert.False(pending.IsCompleted);
        // Gives up on the client's side instead of sitting out the 30 seconds.
        await patience.CancelAsync();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => pending);

        // A second delay for the same path replaces the first, and the file itself still arrives.
        server.Delay("slow.json", TimeSpan.FromMilliseconds(50));
        Assert.Equal("{}", await Client.GetStringAsync(slow, TestContext.Current.CancellationToken));
    }

    [Fact]
    public async Task CountsRequestsPerPathWithTheirTimesByTheGivenClock()
    {
        var clock = 0.0;
        // The lambda captures the variable, so each assignment in the loop sets the time recorded
        // for the next request.
        server.Clock = () => clock;
        var url = server.WriteText("a.json", "{}");
        server.FailWith("missing.png", 404);

        foreach (var at in new[] { 1.0, 2.0, 3.5 })
        {
            clock = at;
            using var _ = await Client.GetAsync(url, TestContext.Current.CancellationToken);
        }

        // GetAsync does not throw on a 404, so the empty block just disposes the answer; the
        // request must be counted all the same.
        using (await Client.GetAsync(server.Url("missing.png"), TestContext.Current.CancellationToken))
        {
        }

        Assert.Equal([1.0, 2.0, 3.5], server.RequestsTo("a.json").Select(r => r.At));
        Assert.Equal(1, server.CountOf("/missing.png"));
        Assert.Equal(0, server.CountOf("never.json"));
        // Each request is awaited before the next, so the order is fixed; paths are recorded with
        // a leading slash.
        Assert.Equal(["/a.json", "/a.json", "/a.json", "/missing.png"], server.AllRequests().Select(r => r.Path));
    }
}
