/*
 * Checks how the content server answers conditional and partial requests. Each test case gets its
 * own server, writes one file through Write, which returns the bytes the server should send for
 * it, and sends requests through Get, whose callback sets the headers under test. The file list
 * pairs small files with one of 3 MiB because answers kept in memory and streamed ones take
 * different routes and must behave alike.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using MascotasAR.TestSupport;

namespace MascotasAR.ContentServer.Tests;

/// <summary>Validators on every answer, 304 for a client that holds the version, and ranges only in bytes.</summary>
public sealed class RevalidationTests : IAsyncLifetime
{
    private static readonly HttpClient Client = new();
    private ContentServerFixture server = null!;

    public async ValueTask InitializeAsync() => server = await ContentServerFixture.StartAsync();

    public async ValueTask DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// The names matter: "direccion" in a path makes Write add the address placeholder and makes
    /// the range test expect a whole answer, and ".png" makes Write produce a picture. The number
    /// is the length of the padding, not of the file: plano.json comes to 210 bytes.
    /// </summary>
    public static TheoryData<string, int> Files => new()
    {
        { "docs/plano.json", 200 },
        { "docs/con-direccion.json", 200 },
        { "img/perro.png", 200 },
        { "img/grande.png", 3 * 1024 * 1024 },
    };

    /// <summary>
    /// The validators from a first answer are sent back by tag, by date and with HEAD, and each
    /// must give 304. A tag the server never issued must give 200, or a server answering 304 to any
    /// tag would pass. The file is then rewritten, and the old tag must no longer match.
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public async Task AClientHoldingTheVersionGetsA304WithoutABodyAndAnEditGetsTheNewOne(string path, int size)
    {
        Write(path, size, "a");
        using var first = await Get(path);
        var tag = first.Headers.ETag;
        var modified = first.Content.Headers.LastModified;
        Assert.NotNull(tag);
        Assert.NotNull(modified);

        using var byTag = await Get(path, r => r.Headers.IfNoneMatch.Add(tag));
        using var byDate = await Get(path, r => r.Headers.IfModifiedSince = modified);
        using var head = await Get(path, r => r.Headers.IfNoneMatch.Add(tag), HttpMethod.Head);
        using var otherTag = await Get(path, r => r.Headers.IfNoneMatch.Add(new EntityTagHeaderValue("\"otro\"")));

        Assert.Equal(HttpStatusCode.NotModified, byTag.StatusCode);
        Assert.Empty(await byTag.Content.ReadAsByteArrayAsync(TestContext.Current.CancellationToken));
        Assert.Equal(tag, byTag.Headers.ETag);
        Assert.Equal(HttpStatusCode.NotModified, byDate.StatusCode);
        Assert.Equal(HttpStatusCode.NotModified, head.StatusCode);
        Assert.Equal(HttpStatusCode.OK, otherTag.StatusCode);

        // The same length, written again: answers from memory tell edits apart to the tick, the file server
        // (which streams large files) to the second, as HTTP dates go.
        var written = File.GetLastWriteTimeUtc(Path.Combine(server.Root, path));
        Write(path, size, "b");
        // The new time is counted from the first version's and not from the clock, so the two
        // differ by exactly one tick or one second however quickly the writes follow each other.
        // With equal lengths, that step is what separates the versions.
        File.SetLastWriteTimeUtc(Path.Combine(server.Root, path), written.AddTicks(size <= FileResponder.LargestKept ? 1 : TimeSpan.TicksPerSecond));
        using var edited = await Get(path, r => r.Headers.IfNoneMatch.Add(tag));
        Assert.Equal(HttpStatusCode.OK, edited.StatusCode);
        Assert.NotEqual(tag, edited.Headers.ETag);
        Assert.Contains((byte)'b', await edited.Content.ReadAsByteArrayAsync(TestContext.Current.CancellationToken));
    }

    /// <summary>
    /// A unit the server does not know is ignored, so "items=0-5" brings the whole file with 200,
    /// while "bytes=0-5" brings six bytes, both ends included, with 206.
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public async Task ARangeInAnotherUnitIsAnsweredWholeAndOneInBytesInPart(string path, int size)
    {
        var whole = Write(path, size, "a");

        using var items = await Get(path, static r => r.Headers.TryAddWithoutValidation("Range", "items=0-5"));
        using var bytes = await Get(path, static r => r.Headers.TryAddWithoutValidation("Range", "bytes=0-5"));

        Assert.Equal(HttpStatusCode.OK, items.StatusCode);
        Assert.Equal(whole, await items.Content.ReadAsByteArrayAsync(TestContext.Current.CancellationToken));
        if (path.Contains("direccion", StringComparison.Ordinal))
        {
            // A filled-in document is always sent whole: its bytes on disk are not the ones served.
            Assert.Equal(HttpStatusCode.OK, bytes.StatusCode);
            return;
        }

        Assert.Equal(HttpStatusCode.PartialContent, bytes.StatusCode);
        Assert.Equal(whole[..6], await bytes.Content.ReadAsByteArrayAsync(TestContext.Current.CancellationToken));
    }

    /// <summary>Writes the file, of about <paramref name="size"/> bytes of <paramref name="fill"/>; returns the bytes it is served as.</summary>
    private byte[] Write(string path, int size, string fill)
    {
        var padding = string.Concat(Enumerable.Repeat(fill, size));
        if (path.EndsWith(".png", StringComparison.Ordinal))
        {
            // The padding follows a complete 4 by 4 picture, which lets the file reach any size
            // while still beginning as a PNG.
            var picture = TestPictures.Png(4, 4).Concat(Encoding.ASCII.GetBytes(padding)).ToArray();
            server.WriteBytes(path, picture);
            return picture;
        }

        var document = path.Contains("direccion", StringComparison.Ordinal)
            ? "{\"img\":\"${ContentBaseAddress}a.png\",\"pad\":\"" + padding + "\"}"
            : "{\"pad\":\"" + padding + "\"}";
        server.WriteText(path, document);
        // Returns the document with the address filled in, as a client should receive it, so
        // callers can compare bodies directly. For a plain document the replacement changes
        // nothing.
        return Encoding.UTF8.GetBytes(document.Replace("${ContentBaseAddress}", server.BaseAddress, StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds a new request on each call, since HttpClient refuses to send the same message twice.
    /// The callback runs before sending, and the caller disposes of the response.
    /// </summary>
    private async Task<HttpResponseMessage> Get(string path, Action<HttpRequestMessage>? ask = null, HttpMethod? method = null)
    {
        var request = new HttpRequestMessage(method ?? HttpMethod.Get, server.Url(path));
        ask?.Invoke(request);
        return await Client.SendAsync(request, TestContext.Current.CancellationToken);
    }
}
