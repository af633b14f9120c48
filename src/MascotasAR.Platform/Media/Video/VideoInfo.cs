namespace MascotasAR.Platform;

/// <summary>
/// What the decoder needs to know of a video before it starts: the picture's size as decoded (already
/// scaled down to the cap, even sides), the frame rate as ffmpeg spells it, and whether it has sound.
/// </summary>
internal sealed record VideoInfo(int Width, int Height, string FrameRate, double FramesPerSecond, bool HasSound)
{
    public int FrameBytes => Width * Height * 4;
}
