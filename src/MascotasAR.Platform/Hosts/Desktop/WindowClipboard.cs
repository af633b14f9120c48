using MascotasAR.Platform.Sharing;
using Raylib_cs;

namespace MascotasAR.Platform.Hosts.Desktop;

/// <summary>The desktop's clipboard, through the window.</summary>
internal sealed class WindowClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);
}
