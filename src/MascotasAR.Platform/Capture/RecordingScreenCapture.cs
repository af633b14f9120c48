using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Rendering;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Platform.Capture;

/// <summary>
/// The headless host's screen: it draws nothing, so a frame comes from <see cref="FrameSource"/> (a test's
/// picture, perhaps made from what a recording painter saw), else a solid frame of the surface's size. File
/// captures are written as the window's are, from the frame after the one asked in.
/// </summary>
public sealed class RecordingScreenCapture : IScreenCapture
{
    private readonly List<string> files = [];

    /// <summary>Makes the frame a read returns; null: a solid grey frame of the screen's size.</summary>
    public Func<Texture>? FrameSource { get; set; }

    /// <summary>Makes the picture of a scene drawn off the window at a size; null: see <see cref="RenderFrame"/>.</summary>
    public Func<int, int, Texture>? RenderSource { get; set; }

    /// <summary>How many frames have been read.</summary>
    public int Reads { get; private set; }

    /// <summary>The paths asked for by file captures, in order.</summary>
    public IReadOnlyList<string> Files => files;

    public Texture ReadFrame()
    {
        Reads++;
        return FrameSource?.Invoke() ?? Texture.Solid(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height), 128, 128, 128);
    }

    /// <summary>What the last <see cref="RenderFrame"/> would have drawn.</summary>
    public RecordingPainter? LastRender { get; private set; }

    /// <summary>How many scenes have been drawn off the window, and at what sizes.</summary>
    public List<(int Width, int Height)> Renders { get; } = [];

    /// <summary>
    /// Lays out and records the scene at the size asked, as the window would draw it; the picture is
    /// <see cref="RenderSource"/>'s, else <see cref="FrameSource"/>'s when it has that size, else a solid one of that
    /// size, since nothing is drawn here.
    /// </summary>
    public Texture RenderFrame(int width, int height)
    {
        var painter = new RecordingPainter();
        UiSystem.For(Engine.Current).DrawAt(painter, width, height);
        LastRender = painter;
        Renders.Add((width, height));
        if (RenderSource is { } render)
        {
            return render(width, height);
        }

        var picture = FrameSource?.Invoke();
        return picture is not null && picture.Width == width && picture.Height == height ? picture : Texture.Solid(width, height, 128, 128, 128);
    }

    public void CaptureToFile(string path)
    {
        files.Add(path);
        // Drawing is over once the next frame starts.
        Engine.Current.Post(() => PngFiles.WriteInBackground(ReadFrame(), path));
    }
}
