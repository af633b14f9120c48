namespace MascotasAR.Platform.Video;

/// <summary>
/// What the decoder needs to know of a video before it starts: the picture's size as decoded (already
/// scaled down to the cap, even sides), the frame rate as ffmpeg spells it, whether it has sound, and how
/// long it lasts in seconds (0 when the file does not say).
/// </summary>
internal sealed record VideoInfo(int Width, int Height, string FrameRate, double FramesPerSecond, bool HasSound, double Duration = 0)
{
    public int FrameBytes => Width * Height * 4;
}
