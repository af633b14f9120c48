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

    private StandaloneServer(Process process, string address)
    {
        this.process = process;
        BaseAddress = address.EndsWith('/') ? address : address + "/";
    }

    /// <summary>The server's address, ending in "/".</summary>
    public string BaseAddress { get; }

    /// <summary>The program's process id, to read its memory by.</summary>
    public int ProcessId => process.Id;

    /// <summary>Starts the program over <paramref name="content"/> and waits until it says it is serving.</summary>
    /// <param name="environment">Variables set for the program alone (a memory limit for the runtime, say).</param>
    public static StandaloneServer Start(string content, IReadOnlyDictionary<string, string>? environment = null)
    {
        var program = Path.Combine(AppContext.BaseDirectory, typeof(ContentRoots).Assembly.GetName().Name + ".dll");
        var start = new ProcessStartInfo("dotnet")
        {
            // Port 0: the system picks a free one as the server binds, and the server says which; a port picked
            // here and handed over could be taken by another test's server in between.
            ArgumentList = { program, "--content", content, "--urls", "http://127.0.0.1:0" },
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("The content server did not start");
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartLimit) || line.Result is not { } first || !first.StartsWith("Serving", StringComparison.Ordinal) || first.LastIndexOf(" at http://", StringComparison.Ordinal) is not (>= 0 and var at))
        {
            Stop(process);
            throw new InvalidOperationException($"The content server did not start: {(line.IsCompletedSuccessfully ? line.Result : "no answer")}");
        }

        return new StandaloneServer(process, first[(at + " at ".Length)..].Trim());
    }

    public void Dispose() => Stop(process);

    private static void Stop(Process process)
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit(10_000);
        }

        process.Dispose();
    }
}
