/*
 * Runs the content server as a child process: Start returns only once the server has announced
 * itself on standard output, and Dispose ends the process, so the caller owns its lifetime.
 */
using System.Diagnostics;
using MascotasAR.ContentServer;
using MascotasAR.TestSupport;

namespace MascotasAR.Bench;

/// <summary>The content server's own program, built beside the bench, serving a folder on a free loopback port.</summary>
internal sealed class StandaloneServer : IDisposable
{
    private readonly Process process;

    private StandaloneServer(Process process, int port)
    {
        this.process = process;
        BaseAddress = $"http://127.0.0.1:{port}/";
    }

    public string BaseAddress { get; }

    public static StandaloneServer Start(string content)
    {
        // The assembly that declares ContentRoots is the program to run, so its name gives the
        // dll's.
        var program = Path.Combine(AppContext.BaseDirectory, typeof(ContentRoots).Assembly.GetName().Name + ".dll");
        var port = NginxServer.FreePort();
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { program, "--content", content, "--urls", $"http://127.0.0.1:{port}" },
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        var process = Process.Start(start) ?? throw new InvalidOperationException("The content server did not start");
        var server = new StandaloneServer(process, port);
        // Blocks until the first line of output; null means the output closed without one.
        var line = process.StandardOutput.ReadLine();
        if (line is null || !line.StartsWith("Serving", StringComparison.Ordinal))
        {
            // The caller never receives this instance, so the child must be ended here.
            server.Dispose();
            throw new InvalidOperationException($"The content server did not start: {line}");
        }

        return server;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            // Kill returns before the process is gone, hence the wait of up to ten seconds.
            process.WaitForExit(10_000);
        }

        process.Dispose();
    }
}
