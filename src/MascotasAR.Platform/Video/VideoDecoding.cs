namespace MascotasAR.Platform.Video;

/// <summary>The running engine's <see cref="VideoSettings"/>: the programs videos are decoded with and the sizes they are held to.</summary>
public static class VideoDecoding
{
    public static string FfmpegProgram => Settings.FfmpegProgram;

    public static string FfprobeProgram => Settings.FfprobeProgram;

    /// <summary>The longest side of the decoded picture; larger videos are scaled down to it.</summary>
    public static int MaxPictureSide => Settings.MaxPictureSide;

    /// <summary>The most sound a video may carry, in bytes; a longer sound track plays silent.</summary>
    public static long MaxSoundBytes => Settings.MaxSoundBytes;

    private static VideoSettings Settings => Services.Current.Video;
}
