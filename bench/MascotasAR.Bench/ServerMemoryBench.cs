/*
 * Measures what answering many large downloads at once costs the content server's process in
 * memory. For each of three file kinds, Run writes one file into a temporary folder, starts a
 * server on it, and reads the peak before and after the concurrent downloads. A high-water mark
 * never falls, so sharing one process would carry one file's peak into the next.
 */
using System.Globalization;
using System.Text;
using MascotasAR.TestSupport;

namespace MascotasAR.Bench;

/// <summary>
/// The content server's own program, fresh for each file, with 20 clients asking at once for one 57 MB file
/// (a document holding the address placeholder, a plain document, a picture) and reading it through: its
/// peak resident memory (VmHWM, Linux) and how many answers were not a 200.
/// </summary>
internal static class ServerMemoryBench
{
    private const int Clients = 20;
    private const long Length = 57L * 1024 * 1024;

    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromMinutes(5) };

    public static void Run()
    {
        if (!OperatingSystem.IsLinux())
        {
            Console.WriteLine("servermemory: skipped, the peak is read from /proc");
            return;
        }

        foreach (var (name, placeholder) in new[] { ("con-direccion.json", true), ("plano.json", false), ("foto.png", false) })
        {
            var root = Directory.CreateTempSubdirectory("mascotasar-bench-memory-").FullName;
            // The server is disposed on leaving the try block, before the finally deletes the
            // folder it serves.
            try
            {
                Write(Path.Combine(root, name), placeholder);
                using var server = StandaloneServer.Start(root);
                var before = BenchProcesses.PeakMiB(server.ProcessId);
                // WhenAll enumerates the lazy Select, which starts all 20 downloads before any is
                // waited for.
                var statuses = Task.WhenAll(Enumerable.Range(0, Clients).Select(_ => Fetch(server.BaseAddress + name))).GetAwaiter().GetResult();
                var peak = BenchProcesses.PeakMiB(server.ProcessId);
                Console.WriteLine(string.Create(
                    CultureInfo.InvariantCulture,
                    $"servermemory {name} ({Length / 1048576} MB), {Clients} clients at once: peak resident {peak:F0} MB (at start {before:F0} MB), {statuses.Count(static s => s != 200)} answers not 200"));
            }
            finally
            {
                Directory.Delete(root, recursive: true);
            }
        }
    }

    private static void Write(string path, bool placeholder)
    {
        using var file = File.Create(path);
        file.Write(Encoding.UTF8.GetBytes("{\"img\":\"" + (placeholder ? "${ContentBaseAddress}" : "") + "a.png\",\"pad\":\""));
        var block = Enumerable.Repeat((byte)'x', 1024 * 1024).ToArray();
        // Stops two bytes short to leave room for the closing quote and brace. Without the
        // placeholder the head is 22 bytes, so 56 full blocks are followed by one cut to
        // 1,048,552.
        while (file.Length < Length - 2)
        {
            file.Write(block, 0, (int)Math.Min(block.Length, Length - 2 - file.Length));
        }

        file.Write("\"}"u8);
    }

    private static async Task<int> Fetch(string url)
    {
        // Returning at the headers lets the body stream into Stream.Null, instead of 57 MB being
        // buffered per client here.
        using var response = await Client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead);
        await using var body = await response.Content.ReadAsStreamAsync();
        await body.CopyToAsync(Stream.Null);
        return (int)response.StatusCode;
    }
}
