namespace MascotasAR.Platform.Video;

/// <summary>
/// The programs videos are decoded with: ffmpeg for pictures and sound, ffprobe for a video's shape
/// (both from the ffmpeg package). Names are looked up on the PATH; a setting or a test may give full paths.
/// </summary>
public static class VideoDecoding
{
    public static string FfmpegProgram { get; set; } = "ffmpeg";

    public static string FfprobeProgram { get; set; } = "ffprobe";

    /// <summary>The longest side of the decoded picture; larger videos are scaled down to it.</summary>
    public static int MaxPictureSide { get; set; } = 1280;

    /// <summary>The most sound a video may carry, in bytes of 16-bit stereo at 44.1 kHz (about four and a half minutes); a longer sound track plays silent.</summary>
    public static long MaxSoundBytes { get; set; } = 48L * 1024 * 1024;
}
