using Raylib_cs;

namespace MascotasAR.Platform.Hosts;

/// <summary>The desktop's clipboard, through the window.</summary>
public sealed class WindowClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);
}
