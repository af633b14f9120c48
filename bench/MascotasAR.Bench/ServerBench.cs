using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using MascotasAR.ContentServer;
using MascotasAR.TestSupport;

namespace MascotasAR.Bench;

/// <summary>
/// The content server beside nginx on the same files, loaded by wrk over loopback with 64 connections:
/// a small section document and a picture of about 51 KB, requests per second of each, and their ratio.
/// nginx (one worker per core, as stock) serves a published copy of the content (what a static host would
/// serve), once with its stock access log and once without; the content server serves the content folder
/// itself, as its own program (the way it runs for many clients). Only one is loaded at a time.
/// </summary>
internal static partial class ServerBench
{
    private const int Connections = 64;
    private const int Threads = 4;
    private const int WarmUpSeconds = 3;
    private const int Seconds = 5;
    private const int Rounds = 3;

    private static readonly string[] Files = ["secciones/educativo.json", "quiz/img/salud_lirio.png"];

    public static void Run()
    {
        if (Which("wrk") is null || NginxServer.Program() is null)
        {
            Console.WriteLine("server: skipped, wrk and nginx are both needed (Debian packages wrk and nginx)");
            return;
        }

        var content = ContentRoots.FindDefault() ?? throw new InvalidOperationException("No content folder found");
        var published = Path.Combine(Path.GetTempPath(), "mascotasar-bench-published-" + Guid.NewGuid().ToString("N"));
        try
        {
            Publisher.Publish(content, "http://127.0.0.1/", published);
            using var server = StandaloneServer.Start(content);
            using var nginx = NginxServer.Start(published, workers: 0, accessLog: true);
            using var quiet = NginxServer.Start(published, workers: 0);
            foreach (var file in Files)
            {
                var size = new FileInfo(Path.Combine(content, file)).Length;
                var ours = new List<double>();
                var logged = new List<double>();
                var unlogged = new List<double>();
                Wrk(server.BaseAddress + file, WarmUpSeconds);
                Wrk(nginx.BaseAddress + file, WarmUpSeconds);
                Wrk(quiet.BaseAddress + file, WarmUpSeconds);

                // Rounds take turns, so a machine busy with something else weighs on every side alike.
                for (var round = 0; round < Rounds; round++)
                {
                    ours.Add(Wrk(server.BaseAddress + file, Seconds));
                    logged.Add(Wrk(nginx.BaseAddress + file, Seconds));
                    unlogged.Add(Wrk(quiet.BaseAddress + file, Seconds));
                }

                var (a, b, c) = (Stats.Percentile(ours, 50), Stats.Percentile(logged, 50), Stats.Percentile(unlogged, 50));
                Console.WriteLine(string.Create(
                    CultureInfo.InvariantCulture,
                    $"server {file} ({size} bytes), median of {Rounds} rounds: content server {a:F0} req/s; nginx {b:F0} req/s (its stock access log), ratio {a / b:F2}; nginx without access log {c:F0} req/s, ratio {a / c:F2}"));
            }
        }
        finally
        {
            if (Directory.Exists(published))
            {
                Directory.Delete(published, recursive: true);
            }
        }
    }

    private static double Wrk(string url, int seconds)
    {
        var start = new ProcessStartInfo("wrk")
        {
            ArgumentList = { "-t", Threads.ToString(CultureInfo.InvariantCulture), "-c", Connections.ToString(CultureInfo.InvariantCulture), "-d", $"{seconds}s", "--timeout", "5s", url },
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var wrk = Process.Start(start) ?? throw new InvalidOperationException("wrk did not start");
        var output = wrk.StandardOutput.ReadToEnd();
        if (!wrk.WaitForExit((seconds + 30) * 1000))
        {
            wrk.Kill();
            throw new TimeoutException("wrk did not finish");
        }

        if (output.Contains("Non-2xx", StringComparison.Ordinal) || output.Contains("Socket errors", StringComparison.Ordinal))
        {
            throw new InvalidOperationException($"wrk saw failed requests on {url}:\n{output}");
        }

        var match = RequestsPerSecond().Match(output);
        return match.Success ? double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : throw new InvalidOperationException($"No figure in wrk's output:\n{output}");
    }

    private static string? Which(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program)).FirstOrDefault(File.Exists);

    [GeneratedRegex(@"Requests/sec:\s+([0-9.]+)")]
    private static partial Regex RequestsPerSecond();
}
