namespace MascotasAR.Platform;

/// <summary>Keeps the addresses it is asked to open, in order, and opens nothing: the headless host's browser.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> opened = [];

    public IReadOnlyList<string> Opened => opened;

    public void Open(string url)
    {
        opened.Add(url);
        Log.Info("Open address: " + url);
    }
}
