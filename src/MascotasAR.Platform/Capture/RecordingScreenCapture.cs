namespace MascotasAR.Platform;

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

    /// <summary>How many frames have been read.</summary>
    public int Reads { get; private set; }

    /// <summary>The paths asked for by file captures, in order.</summary>
    public IReadOnlyList<string> Files => files;

    public Texture ReadFrame()
    {
        Reads++;
        return FrameSource?.Invoke() ?? Texture.Solid(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height), 128, 128, 128);
    }

    public void CaptureToFile(string path)
    {
        files.Add(path);
        // Drawing is over once the next frame starts.
        Engine.Current.Post(() => PngFiles.WriteInBackground(ReadFrame(), path));
    }
}
