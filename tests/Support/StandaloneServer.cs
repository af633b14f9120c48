using System.Diagnostics;
using MascotasAR.ContentServer;

namespace MascotasAR.TestSupport;

/// <summary>
/// The content server's own program, as it runs for many clients, serving a folder on a free loopback port.
/// It is built beside whatever references the server project, and stopped on dispose.
/// </summary>
public sealed class StandaloneServer : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    private readonly Process process;

    private StandaloneServer(Process process) => this.process = process;

    /// <summary>The server's address, ending in "/".</summary>
    public string BaseAddress { get; private set; } = "";

    /// <summary>The program's process id, to read its memory by.</summary>
    public int ProcessId => process.Id;

    /// <summary>Starts the program over <paramref name="content"/> and waits until it says it is serving.</summary>
    /// <param name="environment">Variables set for the program alone (a memory limit for the runtime, say).</param>
    public static StandaloneServer Start(string content, IReadOnlyDictionary<string, string>? environment = null)
    {
        var program = Path.Combine(AppContext.BaseDirectory, typeof(ContentRoots).Assembly.GetName().Name + ".dll");
        // Port 0: the server takes a free port as it binds and names it, so no other server can take it in between.
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { program, "--content", content, "--urls", "http://127.0.0.1:0" },
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("The content server did not start");
        var server = new StandaloneServer(process);
        var line = process.StandardOutput.ReadLineAsync();
        const string At = " at http://";
        if (!line.Wait(StartLimit) || line.Result is not { } first || !first.StartsWith("Serving", StringComparison.Ordinal) || !first.Contains(At, StringComparison.Ordinal))
        {
            server.Dispose();
            throw new InvalidOperationException($"The content server did not start: {(line.IsCompletedSuccessfully ? line.Result : "no answer")}");
        }

        server.BaseAddress = first[(first.LastIndexOf(At, StringComparison.Ordinal) + 4)..].TrimEnd('/') + "/";
        return server;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit(10_000);
        }

        process.Dispose();
    }
}
