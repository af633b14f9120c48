using System.ComponentModel;
using System.Diagnostics;

namespace MascotasAR.Platform.Video;

/// <summary>
/// One run of ffmpeg or ffprobe: started without a shell, each argument passed as one, standard output
/// read by the caller and standard error kept to its last lines for the log. Killed when disposed.
/// </summary>
internal sealed class FfmpegRun : IDisposable
{
    private const int KeptErrorLines = 4;

    private readonly Process process;
    private readonly Queue<string> errorTail = new();

    private FfmpegRun(Process process)
    {
        this.process = process;
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not { Length: > 0 } line)
            {
                return;
            }

            lock (errorTail)
            {
                errorTail.Enqueue(line);
                if (errorTail.Count > KeptErrorLines)
                {
                    errorTail.Dequeue();
                }
            }
        };
        process.BeginErrorReadLine();
    }

    public Stream Output => process.StandardOutput.BaseStream;

    /// <summary>The last lines the program wrote to standard error, joined for one log line.</summary>
    public string ErrorTail
    {
        get
        {
            lock (errorTail)
            {
                return string.Join(" | ", errorTail);
            }
        }
    }

    /// <summary>Starts <paramref name="program"/>; null when it cannot be started at all (not installed).</summary>
    public static FfmpegRun? Start(string program, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            return Process.Start(start) is { } process ? new FfmpegRun(process) : null;
        }
        catch (Win32Exception)
        {
            return null;
        }
    }

    /// <summary>Waits for the program to end after its output was read; its exit code, or null when it had to be killed.</summary>
    public int? WaitForExit(TimeSpan limit)
    {
        if (process.WaitForExit(limit))
        {
            process.WaitForExit();
            return process.ExitCode;
        }

        Kill();
        return null;
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }

    private void Kill()
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception)
        {
            // It ended on its own meanwhile.
        }
    }
}
