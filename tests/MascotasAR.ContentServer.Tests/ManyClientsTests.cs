using System.Net;
using System.Text;
using MascotasAR.TestSupport;

namespace MascotasAR.ContentServer.Tests;

/// <summary>
/// Twenty clients at once asking the server's own program for one large file, with its runtime held to 400 MiB
/// of memory: a document holding the address placeholder is read and filled once and its bytes shared, large
/// plain files are streamed, and one too large to fill is refused from its size; no client gets a 500.
/// </summary>
public sealed class ManyClientsTests : IDisposable
{
    private const int Clients = 20;
    private const int Megabytes = 57;
    private const string MemoryLimit = "0x19000000";

    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromMinutes(3) };
    private readonly string root = Directory.CreateTempSubdirectory("mascotasar-manyclients-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    public static TheoryData<string, int, int> Cases => new()
    {
        { "con-direccion.json", Megabytes, 200 },
        { "plano.json", Megabytes, 200 },
        { "foto.png", Megabytes, 200 },
        { "enorme.json", 90, 413 },
        // Within the cache as it lies on disk, past it once each placeholder is replaced by the longer address.
        { "al-limite.json", 64, 413 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task TwentyClientsAtOnceGetTheWholeFileOrA413AndNoneA500(string name, int megabytes, int status)
    {
        var cancellation = TestContext.Current.CancellationToken;
        var placeholders = name == "al-limite.json" ? 4096 : 1;
        var length = name == "al-limite.json" ? ResponseCache.DefaultCapacity - 1024 : megabytes * 1024L * 1024;
        await WriteAsync(Path.Combine(root, name), length, name.EndsWith(".json", StringComparison.Ordinal) && name != "plano.json" ? placeholders : 0, cancellation);
        using var server = StandaloneServer.Start(root, new Dictionary<string, string> { ["DOTNET_GCHeapHardLimit"] = MemoryLimit });
        var expected = name == "plano.json" || name == "foto.png" ? length : length + (placeholders * (server.BaseAddress.Length - DocumentAddresses.Placeholder.Length));

        var answers = await Task.WhenAll(Enumerable.Range(0, Clients).Select(_ => Fetch(server.BaseAddress + name, cancellation)));

        Assert.All(answers, answer => Assert.Equal(((HttpStatusCode)status, status == 200 ? expected : 0), (answer.Status, answer.Length)));
        if (name == "con-direccion.json")
        {
            Assert.All(answers, answer => Assert.StartsWith("{\"img\":\"" + server.BaseAddress, answer.Start, StringComparison.Ordinal));
        }
    }

    /// <summary>A file of <paramref name="length"/> bytes: a JSON document of padding, with that many placeholders at its start.</summary>
    private static async Task WriteAsync(string path, long length, int placeholders, CancellationToken cancellation)
    {
        var head = Encoding.UTF8.GetBytes("{\"img\":\"" + string.Concat(Enumerable.Repeat(DocumentAddresses.Placeholder, placeholders)) + "\",\"pad\":\"");
        var tail = "\"}"u8.ToArray();
        await using var file = File.Create(path);
        await file.WriteAsync(head, cancellation);
        var block = Enumerable.Repeat((byte)'x', 1024 * 1024).ToArray();
        for (var left = length - head.Length - tail.Length; left > 0; left -= block.Length)
        {
            await file.WriteAsync(block.AsMemory(0, (int)Math.Min(block.Length, left)), cancellation);
        }

        await file.WriteAsync(tail, cancellation);
    }

    /// <summary>Reads the answer through, keeping only its status, its length and its first bytes.</summary>
    private static async Task<(HttpStatusCode Status, long Length, string Start)> Fetch(string url, CancellationToken cancellation)
    {
        using var response = await Client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cancellation);
        await using var body = await response.Content.ReadAsStreamAsync(cancellation);
        var buffer = new byte[81920];
        var start = "";
        long total = 0;
        int read;
        while ((read = await body.ReadAsync(buffer, cancellation)) > 0)
        {
            if (total == 0)
            {
                start = Encoding.UTF8.GetString(buffer, 0, Math.Min(read, 200));
            }

            total += read;
        }

        return (response.StatusCode, total, start);
    }
}
