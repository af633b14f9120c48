namespace MascotasAR.Platform.Sharing;

/// <summary>A clipboard that only remembers: for tests and the headless host.</summary>
public sealed class RecordingClipboard : IClipboard
{
    public string? Text { get; private set; }

    public void SetText(string text) => Text = text;
}
