using System.Diagnostics;
using System.Text;

namespace MascotasAR.Platform.Tests.Album;

/// <summary>
/// A private session bus: dbus-daemon with a configuration of its own in a temporary folder, listening on a
/// socket there and activating no services (so no portal installed on the machine can answer in place of the
/// test's own), stopped and cleaned away on dispose.
/// </summary>
public sealed class SessionBus : IDisposable
{
    private static readonly string[] Places = ["/usr/bin/dbus-daemon", "/bin/dbus-daemon", "/usr/local/bin/dbus-daemon"];

    private readonly Process process;
    private readonly string folder;
    private bool stopped;

    private SessionBus(Process process, string folder, string address)
    {
        this.process = process;
        this.folder = folder;
        Address = address;
    }

    /// <summary>The bus's address, as DBUS_SESSION_BUS_ADDRESS would give it.</summary>
    public string Address { get; }

    /// <summary>The dbus-daemon program, or null when it is not installed.</summary>
    public static string? Program()
    {
        var onPath = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries).Select(dir => Path.Combine(dir, "dbus-daemon"));
        return Places.Concat(onPath).FirstOrDefault(File.Exists);
    }

    /// <summary>Starts a bus, or skips the test when dbus-daemon is missing.</summary>
    public static SessionBus Start()
    {
        var program = Program();
        if (program is null)
        {
            Assert.Skip("dbus-daemon is not installed (Debian package dbus-daemon): no session bus can be started");
        }

        var folder = Path.Combine(Path.GetTempPath(), "mascotasar-bus-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        var config = Path.Combine(folder, "session.conf");
        File.WriteAllText(config, $"""
            <!DOCTYPE busconfig PUBLIC "-//freedesktop//DTD D-Bus Bus Configuration 1.0//EN"
             "http://www.freedesktop.org/standards/dbus/1.0/busconfig.dtd">
            <busconfig>
              <type>session</type>
              <listen>unix:dir={folder}</listen>
              <auth>EXTERNAL</auth>
              <policy context="default">
                <allow send_destination="*" eavesdrop="true"/>
                <allow eavesdrop="true"/>
                <allow own="*"/>
              </policy>
            </busconfig>
            """);
        var start = new ProcessStartInfo(program)
        {
            ArgumentList = { "--config-file", config, "--print-address", "--nofork" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var process = Process.Start(start) ?? throw new InvalidOperationException("dbus-daemon did not start");

        // Read as it comes, so a chatty daemon never blocks on a full pipe.
        var errors = new StringBuilder();
        process.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(15)) || string.IsNullOrWhiteSpace(line.Result))
        {
            process.Kill();
            process.WaitForExit(10_000);
            process.Dispose();
            Directory.Delete(folder, recursive: true);
            lock (errors)
            {
                throw new InvalidOperationException($"dbus-daemon gave no address: {errors}");
            }
        }

        return new SessionBus(process, folder, line.Result.Trim());
    }

    /// <summary>Stops the bus, as a session that ends does; once is enough.</summary>
    public void Dispose()
    {
        if (stopped)
        {
            return;
        }

        stopped = true;
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit(10_000);
        }

        process.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
