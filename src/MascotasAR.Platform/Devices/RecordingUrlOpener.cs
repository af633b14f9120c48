using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Devices;

/// <summary>Keeps the addresses it is asked to open, in order, and opens nothing: the headless host's browser.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> opened = [];

    public IReadOnlyList<string> Opened => opened;

    /// <summary>Whether it stands for a desktop with a browser; without one, addresses are kept and reported as not opened.</summary>
    public bool HasBrowser { get; set; } = true;

    public bool Open(string url)
    {
        opened.Add(url);
        Log.Info("Open address: " + url);
        return HasBrowser;
    }
}
