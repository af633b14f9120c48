/*
 * Covers the everyday behaviour of the content server: which files it serves and under what type,
 * where it fills in its own address, how edits show, and that requests cannot climb out of its
 * folder. Each test case starts its own server, writes files under server.Root and reads them back
 * over HTTP. Most requests go through the shared HttpClient, but the escape test uses RawGet,
 * which writes to a socket so that the path arrives exactly as given.
 */
using System.Net;
using System.Text;
using MascotasAR.TestSupport;

namespace MascotasAR.ContentServer.Tests;

public sealed class ServingTests : IAsyncLifetime
{
    private static readonly HttpClient Client = new();
    private ContentServerFixture server = null!;

    public async ValueTask InitializeAsync() => server = await ContentServerFixture.StartAsync();

    public async ValueTask DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// The bodies are plain text even for pictures and videos, so the expected type can come only
    /// from the extension. "no-cache" lets a client store the answer but makes it check with the
    /// server before using it again.
    /// </summary>
    [Theory]
    [InlineData("docs/educacion.json", "application/json; charset=utf-8")]
    [InlineData("notas.txt", "text/plain; charset=utf-8")]
    [InlineData("descargas.html", "text/html; charset=utf-8")]
    [InlineData("img/perro.png", "image/png")]
    [InlineData("img/gato.jpg", "image/jpeg")]
    [InlineData("img/gato.jpeg", "image/jpeg")]
    [InlineData("video/paseo.mp4", "video/mp4")]
    [InlineData("video/paseo.webm", "video/webm")]
    public async Task ServesFilesWithTheirTypeAndNoCaching(string path, string contentType)
    {
        var bytes = Encoding.UTF8.GetBytes("contenido de " + path + " ñandú");
        server.WriteBytes(path, bytes);

        using var response = await Client.GetAsync(server.Url(path), TestContext.Current.CancellationToken);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(contentType, response.Content.Headers.ContentType!.ToString());
        Assert.Equal("no-cache", response.Headers.CacheControl!.ToString());
        Assert.Equal(bytes, await response.Content.ReadAsByteArrayAsync(TestContext.Current.CancellationToken));
    }

    /// <summary>
    /// The placeholder is replaced in JSON documents but not in a text file, which must come back
    /// untouched.
    /// </summary>
    [Fact]
    public async Task DocumentsNameTheServerTheyCameFrom()
    {
        server.WriteText("quiz/es/perros.json", "{\"Image\": \"${ContentBaseAddress}quiz/img/perro.png\", \"Texto\": \"¿Qué come?\"}");
        server.WriteText("notas.txt", "${ContentBaseAddress}");

        var document = await Client.GetStringAsync(server.Url("quiz/es/perros.json"), TestContext.Current.CancellationToken);
        var note = await Client.GetStringAsync(server.Url("notas.txt"), TestContext.Current.CancellationToken);

        Assert.Equal("{\"Image\": \"" + server.BaseAddress + "quiz/img/perro.png\", \"Texto\": \"¿Qué come?\"}", document);
        Assert.Equal("${ContentBaseAddress}", note);
    }

    /// <summary>
    /// Apart from missing.json, the paths name things that exist: a folder with and without its
    /// slash, the root, an unlisted extension, no extension, and a dot-named file of a served kind.
    /// </summary>
    [Theory]
    [InlineData("missing.json")]
    [InlineData("docs/")]
    [InlineData("docs")]
    [InlineData("")]
    [InlineData("Program.cs")]
    [InlineData("appsettings")]
    [InlineData(".hidden.json")]
    public async Task AnswersNotFoundForAnythingButAKnownFileKind(string path)
    {
        server.WriteText("docs/a.json", "{}");
        // With an index page in place, the 404 for "docs/" shows that a folder is not answered
        // with its index.
        server.WriteText("docs/index.html", "<p>index</p>");
        server.WriteText("Program.cs", "class P {}");
        server.WriteText("appsettings", "x");
        server.WriteText(".hidden.json", "{}");

        using var response = await Client.GetAsync(server.Url(path), TestContext.Current.CancellationToken);

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
        Assert.Empty(await response.Content.ReadAsByteArrayAsync(TestContext.Current.CancellationToken));
    }

    /// <summary>
    /// The first edit keeps the length, so an answer remembered by size alone would be stale. The
    /// second also changes the length, and its "á" takes two bytes.
    /// </summary>
    [Fact]
    public async Task AFileChangedOnDiskIsServedAsItIsNow()
    {
        var url = server.WriteText("switch.json", "{\"on\":\"0\"}");
        Assert.Equal("{\"on\":\"0\"}", await Client.GetStringAsync(url, TestContext.Current.CancellationToken));

        server.WriteText("switch.json", "{\"on\":\"1\"}");
        Assert.Equal("{\"on\":\"1\"}", await Client.GetStringAsync(url, TestContext.Current.CancellationToken));

        server.WriteText("switch.json", "{\"on\":\"1\",\"extra\":\"más\"}");
        Assert.Equal("{\"on\":\"1\",\"extra\":\"más\"}", await Client.GetStringAsync(url, TestContext.Current.CancellationToken));
    }

    /// <summary>
    /// Editing the target leaves the link's own size and time as they were, so a version taken from
    /// the link would keep serving the old text. The second case repeats this for a document that
    /// has to be filled in.
    /// </summary>
    [Theory]
    [InlineData("{\"on\":\"0\"}", "{\"on\":\"1\",\"extra\":\"más\"}")]
    [InlineData("{\"img\":\"${ContentBaseAddress}a.png\"}", "{\"img\":\"${ContentBaseAddress}b.png\",\"on\":\"1\"}")]
    public async Task ALinkedFileIsServedWholeAndAnEditOfWhatItLeadsToShows(string before, string after)
    {
        server.WriteText("real/switch.json", before);
        File.CreateSymbolicLink(Path.Combine(server.Root, "switch.json"), "real/switch.json");
        var url = server.Url("switch.json");
        Assert.Equal(Served(before), await Client.GetStringAsync(url, TestContext.Current.CancellationToken));

        server.WriteText("real/switch.json", after);
        // Sets the time on the target, not on the link, and far enough ahead that the edit is
        // clearly later than the first version.
        File.SetLastWriteTimeUtc(Path.Combine(server.Root, "real/switch.json"), DateTime.UtcNow.AddSeconds(2));

        Assert.Equal(Served(after), await Client.GetStringAsync(url, TestContext.Current.CancellationToken));
    }

    /// <summary>
    /// The cases write the climb plainly, with encoded dots in either case, with encoded slashes,
    /// with an encoded backslash, which separates folders on Windows, and with one dot encoded. {0}
    /// becomes the name of the secret file.
    /// </summary>
    [Theory]
    [InlineData("/../{0}")]
    [InlineData("/docs/../../{0}")]
    [InlineData("/%2e%2e/{0}")]
    [InlineData("/%2E%2E/{0}")]
    [InlineData("/docs/%2e%2e/%2e%2e/{0}")]
    [InlineData("/%2e%2e%2f{0}")]
    [InlineData("/docs/..%2f..%2f{0}")]
    [InlineData("/..%5c{0}")]
    [InlineData("/.%2e/{0}")]
    public async Task RefusesToLeaveTheFolder(string target)
    {
        server.WriteText("docs/a.json", "{}");
        // The secret's path begins with the root's own: for a root /tmp/r it is /tmp/r-secret.txt.
        // A check that merely compared the start of the path, without a separator after the root,
        // would let it through.
        var outside = Path.Combine(Path.GetDirectoryName(server.Root)!, Path.GetFileName(server.Root) + "-secret.txt");
        await File.WriteAllTextAsync(outside, "the secret", TestContext.Current.CancellationToken);
        try
        {
            var answer = await RawGet(string.Format(target, Path.GetFileName(outside)));

            Assert.DoesNotContain("the secret", answer);
            // Any 4xx will do, since a malformed target may be rejected before the server looks
            // for a file. The answer starts with the status line because RawGet returns the raw
            // text.
            Assert.Matches(@"^HTTP/1\.1 4\d\d ", answer);
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [Fact]
    public async Task ListensOnLoopbackAndTwoServersGetTheirOwnPorts()
    {
        await using var second = await ContentServerFixture.StartAsync();

        var mine = new Uri(server.BaseAddress);
        var theirs = new Uri(second.BaseAddress);

        // IPAddress.Parse throws on a host name, so this also requires the address to be given as
        // a number, not as "localhost".
        Assert.True(IPAddress.IsLoopback(IPAddress.Parse(mine.Host)));
        Assert.NotEqual(mine.Port, theirs.Port);
        // Documents put a relative path straight after the placeholder, as in
        // "${ContentBaseAddress}a.png", so without the final slash the links in them would break.
        Assert.EndsWith("/", server.BaseAddress);
    }

    /// <summary>Sends the request target byte for byte, since an HTTP client would tidy the dots away first.</summary>
    private async Task<string> RawGet(string target)
    {
        var address = new Uri(server.BaseAddress);
        using var tcp = new System.Net.Sockets.TcpClient();
        await tcp.ConnectAsync(address.Host, address.Port);
        await using var stream = tcp.GetStream();
        // "Connection: close" makes the server end the connection after its answer. Without it,
        // ReadToEndAsync below would wait on a connection kept open.
        var request = $"GET {target} HTTP/1.1\r\nHost: {address.Authority}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return await reader.ReadToEndAsync();
    }

    /// <summary>
    /// The text a client should receive for a document, with the placeholder replaced by this
    /// server's address; one without a placeholder comes back unchanged.
    /// </summary>
    private string Served(string document) => document.Replace("${ContentBaseAddress}", server.BaseAddress, StringComparison.Ordinal);
}
