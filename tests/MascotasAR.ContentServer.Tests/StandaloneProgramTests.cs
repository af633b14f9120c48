/*
 * Starts the server program on a temporary folder and sends it 48 requests at once, twelve each
 * for a document with a placeholder, a small picture, a large one and a byte range of the large
 * one. Check compares status and body and returns a message instead of throwing on a mismatch, so
 * the test can gather the results and assert on the lot. The server is disposed when the test
 * method ends, before Dispose deletes the folder it reads.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using MascotasAR.TestSupport;

namespace MascotasAR.ContentServer.Tests;

/// <summary>The server's own program, which runs its socket completions on the polling threads, under many clients at once.</summary>
public sealed class StandaloneProgramTests : IDisposable
{
    private const int Clients = 48;

    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(60) };
    private readonly string root = Directory.CreateTempSubdirectory("mascotasar-standalone-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public async Task EveryKindOfAnswerComesWholeToManyClientsAtOnce()
    {
        var cancellation = TestContext.Current.CancellationToken;
        // 3,145,745 bytes: the odd tail keeps the length from being a multiple of a power-of-two
        // buffer.
        var big = new byte[(3 * 1024 * 1024) + 17];
        // The fixed seed gives the same bytes in each run.
        new Random(7).NextBytes(big);
        var small = Encoding.ASCII.GetBytes("\x89PNG small picture");
        await File.WriteAllBytesAsync(Path.Combine(root, "big.png"), big, cancellation);
        await File.WriteAllBytesAsync(Path.Combine(root, "small.png"), small, cancellation);
        await File.WriteAllTextAsync(Path.Combine(root, "doc.json"), "{\"img\":\"${ContentBaseAddress}small.png\"}", cancellation);
        using var server = StandaloneServer.Start(root);

        // None of these has been read yet, so the first answers read their files while others are sent.
        var answers = await Task.WhenAll(Enumerable.Range(0, Clients).Select(i => (i % 4) switch
        {
            0 => Check(server.BaseAddress + "doc.json", Encoding.UTF8.GetBytes($"{{\"img\":\"{server.BaseAddress}small.png\"}}"), null),
            1 => Check(server.BaseAddress + "small.png", small, null),
            2 => Check(server.BaseAddress + "big.png", big, null),
            _ => Check(server.BaseAddress + "big.png", big.AsSpan(1_000_000, 2_000_000).ToArray(), new RangeHeaderValue(1_000_000, 2_999_999)),
        }));

        Assert.All(answers, answer => Assert.Null(answer));
    }

    /// <summary>Null when the answer is the expected one, else what was wrong with it.</summary>
    private static async Task<string?> Check(string url, byte[] expected, RangeHeaderValue? range)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, url);
        request.Headers.Range = range;
        using var response = await Client.SendAsync(request, TestContext.Current.CancellationToken);
        var body = await response.Content.ReadAsByteArrayAsync(TestContext.Current.CancellationToken);
        // Range ends are inclusive: 1,000,000 to 2,999,999 is 2,000,000 bytes, the slice the
        // caller cuts with a start and a length. A server that ignored the range would answer 200
        // and fail here.
        var status = range is null ? HttpStatusCode.OK : HttpStatusCode.PartialContent;
        return response.StatusCode != status ? $"{url}: {response.StatusCode}"
            : !body.AsSpan().SequenceEqual(expected) ? $"{url}: {body.Length} bytes, not the {expected.Length} expected"
            : null;
    }
}
