namespace MascotasAR.Platform.Sharing;

/// <summary>The desktop's clipboard.</summary>
public interface IClipboard
{
    void SetText(string text);
}
