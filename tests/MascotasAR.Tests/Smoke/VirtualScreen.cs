/*
 * Supplies an X display to window tests and owns the server process behind it when it had to start
 * one. Open looks for Xvfb on PATH first and falls back to the DISPLAY variable only when there is
 * none. A caller either hands Display to a child process or calls UseInThisProcess before opening
 * a window itself, and disposes the screen last.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace MascotasAR.Tests.Smoke;

/// <summary>A display for window tests: the one already set, or an Xvfb started for the test.</summary>
public sealed class VirtualScreen : IDisposable
{
    /// <summary>
    /// Null when the display was borrowed from DISPLAY, so Dispose leaves that server running.
    /// </summary>
    private readonly Process? xvfb;

    private VirtualScreen(string display, Process? server)
    {
        Display = display;
        xvfb = server;
    }

    public string Display { get; }

    /// <summary>Null when there is neither a display nor an Xvfb to start.</summary>
    public static VirtualScreen? Open()
    {
        var xvfbPath = FindOnPath("Xvfb");
        if (xvfbPath is null)
        {
            var current = Environment.GetEnvironmentVariable("DISPLAY");
            return string.IsNullOrEmpty(current) ? null : new VirtualScreen(current, null);
        }

        // The process id spreads parallel test runs over different numbers: id 1234 starts at 90 +
        // 34 = 124. A number with a lock file, or whose server exits early, gives way to the next.
        for (var number = 90 + Environment.ProcessId % 50; ; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock"))
            {
                continue;
            }

            var start = new ProcessStartInfo(xvfbPath) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in new[] { $":{number}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(arg);
            }

            var server = Process.Start(start)!;
            // The socket file shows that the server accepts clients. The wait ends after about 100
            // × 50 ms, and a server still running then is returned even without its socket.
            for (var i = 0; i < 100 && !File.Exists($"/tmp/.X11-unix/X{number}"); i++)
            {
                if (server.HasExited)
                {
                    break;
                }

                Thread.Sleep(50);
            }

            if (!server.HasExited)
            {
                return new VirtualScreen($":{number}", server);
            }
        }
    }

    /// <summary>Points this process's native environment, which the window library reads, at the display.</summary>
    public void UseInThisProcess()
    {
        // On Unix, Environment.SetEnvironmentVariable changes only .NET's own copy, which native
        // getenv does not see, hence the call to libc.
        if (SetEnvironment("DISPLAY", Display, 1) != 0)
        {
            throw new InvalidOperationException($"DISPLAY could not be set to {Display}: error {Marshal.GetLastPInvokeError()}");
        }
    }

    public void Dispose()
    {
        if (xvfb is { HasExited: false })
        {
            xvfb.Kill();
            xvfb.WaitForExit(5000);
        }

        xvfb?.Dispose();
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);

    [DllImport("libc", EntryPoint = "setenv", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true, SetLastError = true)]
    private static extern int SetEnvironment(string name, string value, int overwrite);
}
