using MascotasAR.Platform.Capture;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;

namespace MascotasAR.Platform.Hosts.Desktop;

/// <summary>
/// The window's own pixels. Reads come from the frame being drawn, before it is shown, which is where
/// end-of-frame routines run; file captures ride the host's screenshot queue and are encoded off the frame thread.
/// </summary>
internal sealed class WindowCapture(DesktopHost host) : IScreenCapture
{
    public Texture ReadFrame() => host.ReadScreen();

    public Texture RenderFrame(int width, int height) => host.RenderOffscreen(Engine.Current, width, height);

    public void CaptureToFile(string path) => host.CaptureFrame(frame => PngFiles.WriteInBackground(frame, path));
}
