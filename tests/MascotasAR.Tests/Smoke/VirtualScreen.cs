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

    /// <summary>Far above the numbers people and tools start servers on by hand.</summary>
    private const int FirstDisplay = 600;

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

        // Xvfb itself settles who gets a number: it takes the display's lock file atomically and quits when another
        // server holds it, and through -displayfd names the display on its standard output only once it takes
        // connections. (Left to choose, it would take the lowest free number without a lock file, which people
        // and tools starting a server on a number of their own cannot see.) Only a display this server named is
        // used, never one another process started meanwhile.
        var first = FirstDisplay + (Environment.ProcessId % 500);
        var refusals = new StringBuilder();
        for (var number = first; number < first + 50; number++)
        {
            var screen = TryStart(xvfbPath, number, refusals);
            if (screen is not null)
            {
                return screen;
            }
        }

        throw new InvalidOperationException($"Xvfb started on no display from :{first} to :{first + 49}: {refusals}");
    }

    /// <summary>The Xvfb serving <paramref name="number"/>, or null when it would not, with why in <paramref name="refusals"/>.</summary>
    private static VirtualScreen? TryStart(string xvfbPath, int number, StringBuilder refusals)
    {
        var start = new ProcessStartInfo(xvfbPath) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };

        // No reset when the last client leaves: the app looks for a display, lets go and connects again at once, and
        // a server resetting in between refuses that second connection.
        foreach (var arg in new[] { $":{number}", "-displayfd", "1", "-noreset", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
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
        if (line.Wait(ReadyCap) && line.Result == number.ToString(CultureInfo.InvariantCulture))
        {
            return new VirtualScreen($":{number}", server);
        }

        if (!server.HasExited)
        {
            server.Kill();
        }

        server.WaitForExit(ReadyCap);
        server.Dispose();
        lock (errors)
        {
            refusals.Append(CultureInfo.InvariantCulture, $"\n:{number}: {errors.ToString().Trim()}");
        }

        return null;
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
