using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace MascotasAR.Tests.Smoke;

/// <summary>A display for window tests: the one already set, or an Xvfb started for the test.</summary>
public sealed class VirtualScreen : IDisposable
{
    /// <summary>How long Xvfb may take to start taking connections, even on a machine busy with other work.</summary>
    private static readonly TimeSpan ReadyCap = TimeSpan.FromSeconds(60);

    private const int Terminate = 15;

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

        // Xvfb picks a free display itself and names it on its standard output once it takes connections, so
        // two test processes starting at once can never settle on the same number.
        var start = new ProcessStartInfo(xvfbPath) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");

        // Read as it comes, so a chatty server never blocks on a full pipe.
        var errors = new StringBuilder();
        server.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (line.Wait(ReadyCap) && int.TryParse(line.Result, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            return new VirtualScreen($":{number}", server);
        }

        if (!server.HasExited)
        {
            server.Kill();
        }

        server.WaitForExit(5000);
        server.Dispose();
        lock (errors)
        {
            throw new InvalidOperationException($"Xvfb named no display within {ReadyCap.TotalSeconds} s: {errors}");
        }
    }

    /// <summary>Points this process's native environment, which the window library reads, at the display.</summary>
    public void UseInThisProcess()
    {
        if (SetEnvironment("DISPLAY", Display, 1) != 0)
        {
            throw new InvalidOperationException($"DISPLAY could not be set to {Display}: error {Marshal.GetLastPInvokeError()}");
        }
    }

    public void Dispose()
    {
        // Asked to end, the server removes its lock file and socket; killed outright it would leave them behind.
        if (xvfb is { HasExited: false } && (SendSignal(xvfb.Id, Terminate) != 0 || !xvfb.WaitForExit(ReadyCap)))
        {
            xvfb.Kill();
            xvfb.WaitForExit(ReadyCap);
        }

        xvfb?.Dispose();
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);

    [DllImport("libc", EntryPoint = "setenv", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true, SetLastError = true)]
    private static extern int SetEnvironment(string name, string value, int overwrite);
}
