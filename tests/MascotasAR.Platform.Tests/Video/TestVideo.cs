namespace MascotasAR.Platform.Tests.Video;

/// <summary>A one-second 64x48 video at 10 pictures a second with a tone, made once per run by the real ffmpeg.</summary>
internal static class TestVideo
{
    public const int Width = 64;
    public const int Height = 48;
    public const double Seconds = 1;

    /// <summary>
    /// Lazy runs Make once even when tests ask in parallel, and it also keeps a failure, so every
    /// later read throws the same exception.
    /// </summary>
    private static readonly Lazy<byte[]> Made = new(Make);

    /// <summary>
    /// Hands out the one shared array; callers must not change it.
    /// </summary>
    public static byte[] Bytes => Made.Value;

    /// <summary>Writes the video into <paramref name="folder"/> and returns its path.</summary>
    public static string WriteTo(string folder, string name = "clip.mp4")
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, Bytes);
        return path;
    }

    private static byte[] Make()
    {
        var path = Path.Combine(Path.GetTempPath(), $"mascotasar-video-{Guid.NewGuid():N}.mp4");
        ExternalProgram.Run(
            "ffmpeg",
            "-nostdin", "-loglevel", "error", "-y",
            "-f", "lavfi", "-i", $"testsrc=size={Width}x{Height}:rate=10:duration={Seconds}",
            "-f", "lavfi", "-i", $"sine=frequency=440:duration={Seconds}",
            "-c:v", "mpeg4", "-c:a", "aac", "-shortest", path);
        var bytes = File.ReadAllBytes(path);
        File.Delete(path);
        return bytes;
    }
}
