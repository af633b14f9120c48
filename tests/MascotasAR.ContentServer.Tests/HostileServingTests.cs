/*
 * Starts a content server over a folder on disk and asks it over HTTP for what it must refuse or
 * must serve at a bounded cost: links that leave the folder, dot-named entries, and documents that
 * outgrow its cache. xUnit builds a new instance for each test case, so InitializeAsync gives each
 * one a server with a 16 KiB cache and a second folder of secrets for links to lead to, and
 * DisposeAsync takes them down. Tests write files or links under server.Root, send requests
 * through the shared client and compare status, length and bytes. Two go another way: one drives
 * ResponseCache directly, and one starts a second server with the default cache to measure memory.
 */
using System.Net;
using System.Text;
using MascotasAR.TestSupport;

namespace MascotasAR.ContentServer.Tests;

/// <summary>What the server must not hand out, and what it must not spend, whatever the folder holds.</summary>
// Alone: it measures the whole process's memory.
[Collection(ProcessAlone.Name)]
public sealed class HostileServingTests : IAsyncLifetime
{
    /// <summary>
    /// The eviction and refusal tests below depend on this size: about three documents of 5,000
    /// bytes fit, and padding of this many characters overflows it once the JSON around it is
    /// added. Check both tests before changing it.
    /// </summary>
    private const long SmallCache = 16 * 1024;

    private static readonly HttpClient Client = new();
    /// <summary>
    /// The random suffix gives each instance its own folder, so the recursive delete in
    /// DisposeAsync cannot reach one that another test is using.
    /// </summary>
    private readonly string outside = Path.Combine(Path.GetTempPath(), "mascotasar-outside-" + Guid.NewGuid().ToString("N"));
    private ContentServerFixture server = null!;

    public async ValueTask InitializeAsync()
    {
        server = await ContentServerFixture.StartAsync(SmallCache);
        Directory.CreateDirectory(Path.Combine(outside, "dir"));
        await File.WriteAllTextAsync(Path.Combine(outside, "secret.txt"), "the secret", TestContext.Current.CancellationToken);
        await File.WriteAllTextAsync(Path.Combine(outside, "dir", "secret.json"), "{\"secret\":\"1\"}", TestContext.Current.CancellationToken);
    }

    public async ValueTask DisposeAsync()
    {
        await server.DisposeAsync();
        Directory.Delete(outside, recursive: true);
    }

    /// <summary>
    /// The four cases are a link to a file outside, a link to a directory outside with the file
    /// asked for through it, a relative link to the parent folder, and a link to inner.txt, which
    /// itself leads outside. The last one fails if only the first link of a chain is checked.
    /// </summary>
    [Theory]
    [InlineData("passwd.txt", "{outside}/secret.txt", "passwd.txt")]
    [InlineData("docs", "{outside}/dir", "docs/secret.json")]
    [InlineData("up", "..", "up/" + "{root-name}-secret.txt")]
    [InlineData("hop.txt", "{root}/inner.txt", "hop.txt")]
    public async Task ALinkOutOfTheFolderIsNotFound(string link, string target, string path)
    {
        // A link inside the folder may lead to another link, which leaves it.
        File.CreateSymbolicLink(Path.Combine(server.Root, "inner.txt"), Path.Combine(outside, "secret.txt"));
        // The "up" case needs a secret directly in the parent of the root, because its link is
        // "..". For a root named r, the request is up/r-secret.txt. DisposeAsync does not remove
        // this file, so the finally block does.
        await File.WriteAllTextAsync(Path.Combine(Path.GetDirectoryName(server.Root)!, Path.GetFileName(server.Root) + "-secret.txt"), "the secret", TestContext.Current.CancellationToken);
        try
        {
            var resolved = target.Replace("{outside}", outside).Replace("{root}", server.Root);
            CreateLink(Path.Combine(server.Root, link), resolved);

            using var response = await Client.GetAsync(server.Url(path.Replace("{root-name}", Path.GetFileName(server.Root))), TestContext.Current.CancellationToken);

            Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
            // The status alone would not show a leak in the body. Both secret files contain this
            // word, so one check covers every case.
            Assert.DoesNotContain("secret", await response.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        }
        finally
        {
            File.Delete(Path.Combine(Path.GetDirectoryName(server.Root)!, Path.GetFileName(server.Root) + "-secret.txt"));
        }
    }

    /// <summary>
    /// The counterpart of the test above: links as such are allowed, and what counts is where they
    /// end. It covers a directory link with an absolute target and a file link with a relative one,
    /// and both must still have the placeholder filled in.
    /// </summary>
    [Fact]
    public async Task ALinkThatStaysInsideTheFolderIsServed()
    {
        server.WriteText("shared/perro.json", "{\"a\":\"${ContentBaseAddress}x.png\"}");
        CreateLink(Path.Combine(server.Root, "quiz"), Path.Combine(server.Root, "shared"));
        // A relative target is resolved from the folder that holds the link, here the root, and
        // not from the current directory.
        File.CreateSymbolicLink(Path.Combine(server.Root, "alias.json"), "shared/perro.json");

        var viaFolder = await Client.GetStringAsync(server.Url("quiz/perro.json"), TestContext.Current.CancellationToken);
        var viaFile = await Client.GetStringAsync(server.Url("alias.json"), TestContext.Current.CancellationToken);

        Assert.Equal("{\"a\":\"" + server.BaseAddress + "x.png\"}", viaFolder);
        Assert.Equal(viaFolder, viaFile);
    }

    /// <summary>
    /// A link's own size is not that of its target, so a length taken from the link would cut or
    /// misreport the body. Each file is asked for whole and in part, and the 1,500,000-byte one is
    /// far larger than the 16 KiB cache.
    /// </summary>
    [Theory]
    [InlineData("notas.txt", 20, 5, 9)]
    [InlineData("notas.txt", 20, null, null)]
    [InlineData("grande.png", 1_500_000, 1_000_000, 1_000_099)]
    [InlineData("grande.png", 1_500_000, null, null)]
    public async Task ALinkedFileIsServedWholeOrInPartAtTheLengthOfTheFileItLeadsTo(string name, int length, int? from, int? to)
    {
        // Letters repeating every 26 bytes make a shifted range visible: bytes 5 to 9 must read
        // "fghij".
        var bytes = Enumerable.Range(0, length).Select(i => (byte)('a' + (i % 26))).ToArray();
        server.WriteBytes("shared/" + name, bytes);
        File.CreateSymbolicLink(Path.Combine(server.Root, "alias-" + name), Path.Combine(server.Root, "shared", name));
        using var request = new HttpRequestMessage(HttpMethod.Get, server.Url("alias-" + name));
        if (from is not null)
        {
            request.Headers.Range = new System.Net.Http.Headers.RangeHeaderValue(from, to);
        }

        using var response = await Client.SendAsync(request, TestContext.Current.CancellationToken);
        var body = await response.Content.ReadAsByteArrayAsync(TestContext.Current.CancellationToken);

        // An HTTP range includes its last byte while a C# range excludes it, hence the + 1: 5-9
        // becomes bytes[5..10], five bytes, and 1,000,000-1,000,099 gives 100.
        var expected = from is null ? bytes : bytes[from.Value..(to!.Value + 1)];
        Assert.Equal(from is null ? HttpStatusCode.OK : HttpStatusCode.PartialContent, response.StatusCode);
        Assert.Equal(expected, body);
        Assert.Equal(expected.Length, response.Content.Headers.ContentLength);
        if (from is not null)
        {
            Assert.Equal($"bytes {from}-{to}/{length}", response.Content.Headers.ContentRange?.ToString());
        }
    }

    /// <summary>
    /// The dot may be on a folder at the top, on a folder further down or on the file itself, and
    /// "..png" begins with one too. Each path ends in an extension the server otherwise serves, so
    /// the 404 comes from the dot and not from the file kind.
    /// </summary>
    [Theory]
    [InlineData(".git/config.txt")]
    [InlineData(".git/HEAD.json")]
    [InlineData("docs/.borradores/a.json")]
    [InlineData(".well-known/x.txt")]
    [InlineData("docs/.a.json")]
    [InlineData("img/..png")]
    public async Task AnythingUnderADotNamedEntryIsNotFound(string path)
    {
        server.WriteText(path, "{\"privado\":\"1\"}");
        // An ordinary neighbour must still answer 200, or a server that refused everything would
        // pass.
        server.WriteText("docs/visible.json", "{}");

        using var hidden = await Client.GetAsync(server.Url(path), TestContext.Current.CancellationToken);
        using var visible = await Client.GetAsync(server.Url("docs/visible.json"), TestContext.Current.CancellationToken);

        Assert.Equal(HttpStatusCode.NotFound, hidden.StatusCode);
        Assert.Empty(await hidden.Content.ReadAsByteArrayAsync(TestContext.Current.CancellationToken));
        Assert.Equal(HttpStatusCode.OK, visible.StatusCode);
    }

    /// <summary>
    /// Filling in the address changes a document's length, so a HEAD answered from the size on disk
    /// would disagree with the GET. The ñ takes two bytes in UTF-8, which also catches a length
    /// counted in characters. The text file holds the placeholder but is served as written.
    /// </summary>
    [Theory]
    [InlineData("doc.json", "{\"Image\":\"${ContentBaseAddress}a.png\",\"b\":\"${ContentBaseAddress}ñ.png\"}")]
    [InlineData("plain.json", "{\"Texto\":\"sin dirección\"}")]
    [InlineData("img/a.png", "not really a picture but bytes")]
    [InlineData("notas.txt", "${ContentBaseAddress} stays in a text")]
    public async Task HeadAndGetAgreeOnTheLength(string path, string text)
    {
        var url = server.WriteText(path, text);

        using var get = await Client.GetAsync(url, TestContext.Current.CancellationToken);
        using var head = await Client.SendAsync(new HttpRequestMessage(HttpMethod.Head, url), TestContext.Current.CancellationToken);
        var body = await get.Content.ReadAsByteArrayAsync(TestContext.Current.CancellationToken);

        Assert.Equal(HttpStatusCode.OK, head.StatusCode);
        Assert.Equal(body.Length, get.Content.Headers.ContentLength);
        Assert.Equal(body.Length, head.Content.Headers.ContentLength);
        Assert.Equal(get.Content.Headers.ContentType, head.Content.Headers.ContentType);
        Assert.Empty(await head.Content.ReadAsByteArrayAsync(TestContext.Current.CancellationToken));
    }

    /// <summary>
    /// Eight documents of just over 5,000 bytes do not fit in 16 KiB together, so later rounds must
    /// fill again what was pushed out. Each carries its own number in two places, so an answer
    /// taken from another document's entry shows.
    /// </summary>
    [Fact]
    public async Task ManyDocumentsThroughASmallCacheAreEachFilledForTheirVersion()
    {
        // Each filled document is about a third of the cache, so they push one another out in turn.
        var documents = Enumerable.Range(0, 8).Select(i => ($"docs/d{i}.json", $"{{\"n\":\"{i}\",\"img\":\"${{ContentBaseAddress}}{i}.png\",\"pad\":\"{new string('x', 5000)}\"}}")).ToArray();
        foreach (var (path, text) in documents)
        {
            server.WriteText(path, text);
        }

        for (var round = 0; round < 3; round++)
        {
            foreach (var (path, text) in documents)
            {
                Assert.Equal(text.Replace("${ContentBaseAddress}", server.BaseAddress), await Client.GetStringAsync(server.Url(path), TestContext.Current.CancellationToken));
            }
        }

        // A new version of the same length is a new entry: the old one is never answered again.
        var changed = documents[3].Item2.Replace("\"n\":\"3\"", "\"n\":\"9\"");
        server.WriteText(documents[3].Item1, changed);
        // The edit swaps one digit and keeps the length, so the write time is what tells the
        // versions apart. Moving it five seconds ahead keeps them distinct even where the file
        // system records times coarsely.
        File.SetLastWriteTimeUtc(Path.Combine(server.Root, documents[3].Item1), DateTime.UtcNow.AddSeconds(5));
        Assert.Equal(changed.Replace("${ContentBaseAddress}", server.BaseAddress), await Client.GetStringAsync(server.Url(documents[3].Item1), TestContext.Current.CancellationToken));
    }

    /// <summary>
    /// Size alone is not the reason to refuse: a document that needs filling and exceeds the cache
    /// gets 413, for GET and HEAD alike, while a plain one about twice as long is served, since
    /// nothing in it has to be replaced.
    /// </summary>
    [Fact]
    public async Task ADocumentWithTheAddressTooLargeForTheCacheIsRefusedAndAPlainOneIsServedWhole()
    {
        var padding = new string('x', (int)SmallCache);
        server.WriteText("big.json", "{\"pad\":\"" + padding + "\",\"img\":\"${ContentBaseAddress}a.png\"}");
        var plain = Encoding.UTF8.GetBytes("{\"pad\":\"" + padding + padding + "\"}");
        server.WriteBytes("big-plain.json", plain);

        using var refused = await Client.GetAsync(server.Url("big.json"), TestContext.Current.CancellationToken);
        using var head = await Client.SendAsync(new HttpRequestMessage(HttpMethod.Head, server.Url("big.json")), TestContext.Current.CancellationToken);
        var served = await Client.GetByteArrayAsync(server.Url("big-plain.json"), TestContext.Current.CancellationToken);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, refused.StatusCode);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, head.StatusCode);
        Assert.Equal(plain, served);
    }

    /// <summary>
    /// Exercises ResponseCache without a server. Bodies grow from 1,000 bytes, and numbers 0 to 9
    /// already come to 10,045, so ten never fit within the bound of 10,000 and older ones must go.
    /// </summary>
    [Fact]
    public void TheCacheNeverHoldsMoreThanItsBoundAndKeepsWhatWasUsedLast()
    {
        var cache = new ResponseCache(10_000);
        var now = DateTimeOffset.UtcNow;
        ResponseCache.Key Key(int i) => new($"/d{i}.json", now, 1000, "http://127.0.0.1:1/");

        for (var i = 0; i < 100; i++)
        {
            cache.Keep(Key(i), CachedKind.Filled, new byte[1000 + i]);
            Assert.InRange(cache.Used, 0, cache.Capacity);
            // This lookup is also what keeps entry 0 alive: it is the oldest, and without being
            // used at each step it would be the first to go.
            Assert.True(cache.TryGet(Key(0), out _, out _), "the entry used at every step went");
        }

        // Entry 1 was never looked up after it was kept, so it has been pushed out, while the
        // newest entry remains with its 1000 + 99 bytes.
        Assert.False(cache.TryGet(Key(1), out _, out _));
        Assert.True(cache.TryGet(Key(99), out _, out var body));
        Assert.Equal(1099, body!.Length);

        // A body larger than the whole cache is not kept at all.
        cache.Keep(Key(200), CachedKind.Filled, new byte[20_000]);
        Assert.False(cache.TryGet(Key(200), out _, out _));
    }

    /// <summary>
    /// Uses a server with the default cache, since 20 MiB could never be kept in the small one.
    /// Reading and filling the document anew for each of the 20 requests would handle over 800 MiB,
    /// against the 200 MiB allowed.
    /// </summary>
    [Fact]
    public async Task RepeatedRequestsForALargeDocumentReadItOnce()
    {
        await using var roomy = await ContentServerFixture.StartAsync();
        var text = "{\"img\":\"${ContentBaseAddress}a.png\",\"pad\":\"" + new string('x', 20 * 1024 * 1024) + "\"}";
        roomy.WriteText("large.json", text);
        // The text is all ASCII, so its character count equals its byte count, and filling changes
        // it by the difference between the address and its placeholder.
        var expected = text.Length + roomy.BaseAddress.Length - "${ContentBaseAddress}".Length;
        using var memory = new MemoryWatch();

        for (var i = 0; i < 20; i++)
        {
            // Returning once the headers arrive keeps the client from buffering each 20 MiB body,
            // which would count as growth in the same process.
            using var response = await Client.GetAsync(roomy.Url("large.json"), HttpCompletionOption.ResponseHeadersRead, TestContext.Current.CancellationToken);
            await using var body = await response.Content.ReadAsStreamAsync(TestContext.Current.CancellationToken);
            Assert.Equal(expected, await Drain(body));
        }

        // One read and one filled copy of 20 MB, not twenty of each.
        Assert.InRange(memory.MostGrowth, long.MinValue, 200L * 1024 * 1024);
    }

    /// <summary>
    /// Counts the bytes through one reused buffer and keeps none of them, so reading the answer
    /// adds almost nothing to the memory measured.
    /// </summary>
    private static async Task<long> Drain(Stream body)
    {
        var buffer = new byte[81920];
        long total = 0;
        int read;
        while ((read = await body.ReadAsync(buffer, TestContext.Current.CancellationToken)) > 0)
        {
            total += read;
        }

        return total;
    }

    /// <summary>
    /// Windows distinguishes links to files from links to directories, so the kind must match the
    /// target. ".." is tested by name because it is relative to the link, whereas Directory.Exists
    /// would resolve it from the current directory.
    /// </summary>
    private static void CreateLink(string link, string target)
    {
        if (Directory.Exists(target) || target == "..")
        {
            Directory.CreateSymbolicLink(link, target);
        }
        else
        {
            File.CreateSymbolicLink(link, target);
        }
    }
}
