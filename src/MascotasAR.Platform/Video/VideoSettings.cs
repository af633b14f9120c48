namespace MascotasAR.Platform.Video;

/// <summary>
/// How videos are decoded, from <see cref="Services.Video"/>: ffmpeg for pictures and sound, ffprobe for a
/// video's shape (both from the ffmpeg package). Names are looked up on the PATH; a setting or a test may give full paths.
/// </summary>
public sealed record VideoSettings
{
    public string FfmpegProgram { get; init; } = "ffmpeg";

    public string FfprobeProgram { get; init; } = "ffprobe";

    /// <summary>The longest side of the decoded picture; larger videos are scaled down to it.</summary>
    public int MaxPictureSide { get; init; } = 1280;

    /// <summary>The most sound a video may carry, in bytes of 16-bit stereo at 44.1 kHz (about four and a half minutes); a longer sound track plays silent.</summary>
    public long MaxSoundBytes { get; init; } = 48L * 1024 * 1024;
}
