using System.ComponentModel;
using System.Diagnostics;
using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Devices;

/// <summary>
/// The desktop's URL handler (xdg-open, open or explorer), started directly, without a shell, with the
/// address as its one argument, so nothing in the address is read as a command or split into several.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public SystemUrlOpener()
        : this(DefaultProgram())
    {
    }

    public SystemUrlOpener(string program) => Program = program;

    public string Program { get; }

    public bool Open(string url)
    {
        var start = new ProcessStartInfo(Program) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            // The handler outlives the call; the runtime reaps it when it exits.
            using var handler = Process.Start(start);
            return handler is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Error($"{Program} could not be started to open an address: {e.Message}");
            return false;
        }
    }

    private static string DefaultProgram() =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
