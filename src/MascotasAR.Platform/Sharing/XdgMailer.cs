using System.ComponentModel;
using System.Diagnostics;
using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Sharing;

/// <summary>
/// xdg-email, started without a shell, each value its own argument after its option, so no text of the
/// message is read as an option or a command.
/// </summary>
public sealed class XdgMailer : IMailer
{
    public XdgMailer(string? program = null) => Program = program ?? FindOnPath("xdg-email");

    /// <summary>The program's full path; null when it is not installed.</summary>
    public string? Program { get; }

    public bool IsAvailable => Program is not null;

    public void Compose(string subject, string body, string attachment)
    {
        if (Program is null)
        {
            return;
        }

        var start = new ProcessStartInfo(Program) { UseShellExecute = false };
        foreach (var argument in new[] { "--subject", subject, "--body", body, "--attach", Path.GetFullPath(attachment) })
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            using var composer = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Error($"{Program} could not be started: {e.Message}");
        }
    }

    private static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
