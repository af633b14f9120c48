using System.Diagnostics;

namespace MascotasAR.Platform.Tests.Album;

/// <summary>
/// A folder nothing can be moved into, made as the system allows: its mode for an ordinary user, the immutable
/// attribute (chattr) for root, whom modes do not stop. Null, with the reason, where neither can be had.
/// </summary>
internal sealed class UnwritableFolder : IDisposable
{
    private readonly string path;
    private readonly bool immutable;

    private UnwritableFolder(string path, bool immutable) => (this.path, this.immutable) = (path, immutable);

    public static UnwritableFolder? TryMake(string path, out string reason)
    {
        Directory.CreateDirectory(path);
        reason = "";
        if (OperatingSystem.IsWindows())
        {
            reason = "folder modes are a Unix matter";
            return null;
        }

        if (Environment.UserName != "root")
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            return new UnwritableFolder(path, immutable: false);
        }

        if (Run("chattr", "+i", path) is { } failure)
        {
            reason = $"running as root, and chattr +i is not possible here: {failure}";
            return null;
        }

        return new UnwritableFolder(path, immutable: true);
    }

    public void Dispose()
    {
        if (immutable)
        {
            Run("chattr", "-i", path);
        }
        else if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>Runs a program; null when it succeeded, else why not.</summary>
    private static string? Run(string program, params string[] arguments)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var argument in arguments)
            {
                start.ArgumentList.Add(argument);
            }

            using var process = Process.Start(start)!;
            var error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : error.Trim();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return e.Message;
        }
    }
}
