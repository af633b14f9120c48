using MascotasAR.Platform.Media;

namespace MascotasAR.Platform.Capture;

/// <summary>Where the pixels of a drawn frame come from: the window, or a stand-in for tests.</summary>
public interface IScreenCapture
{
    /// <summary>The frame just drawn, RGBA with rows from the top, the surface's size in pixels; called on the frame thread.</summary>
    Texture ReadFrame();

    /// <summary>
    /// The loaded scene drawn off the window at <paramref name="width"/> by <paramref name="height"/> pixels, its
    /// canvases laid out for that size and no focus ring: RGBA, rows from the top. Called on the frame thread,
    /// after the frame is drawn; the window's own layout is put back afterwards.
    /// </summary>
    Texture RenderFrame(int width, int height);

    /// <summary>Writes the next drawn frame as a PNG file at <paramref name="path"/>; the file appears whole, once written.</summary>
    void CaptureToFile(string path);
}
