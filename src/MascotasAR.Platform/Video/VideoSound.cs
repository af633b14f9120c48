using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media.Sound;

namespace MascotasAR.Platform.Video;

/// <summary>
/// A video's sound track, decoded whole by ffmpeg on a background task into 16-bit stereo at 44.1 kHz,
/// so that it plays through the app's audio backend like any clip. A track over the size cap, or one
/// that cannot be decoded, leaves the video silent with one log line.
/// </summary>
internal sealed class VideoSound : IDisposable
{
    public const int SampleRate = 44100;
    public const int Channels = 2;
    public const int BytesPerFrame = Channels * 2;

    private readonly CancellationTokenSource stop = new();
    private volatile AudioClip? clip;

    public VideoSound(string input, string name) => _ = Task.Run(() => DecodeAsync(input, name));

    /// <summary>The whole track once decoded; null until then, and for good when it could not be.</summary>
    public AudioClip? Clip => clip;

    /// <summary>The track from <paramref name="seconds"/> on, for resuming where the picture is; null past its end.</summary>
    public static AudioClip? From(AudioClip whole, double seconds)
    {
        var skip = (long)(seconds * SampleRate) * BytesPerFrame;
        if (skip <= 0)
        {
            return whole;
        }

        return skip >= whole.Samples.Length ? null : new AudioClip(whole.Name, SampleRate, Channels, 16, whole.Samples[(int)skip..]);
    }

    public void Dispose() => stop.Cancel();

    private async Task DecodeAsync(string input, string name)
    {
        string[] arguments =
        [
            "-nostdin", "-hide_banner", "-loglevel", "error", "-protocol_whitelist", VideoInput.AllowedProtocols,
            "-i", input, "-vn", "-sn", "-ac", $"{Channels}", "-ar", $"{SampleRate}", "-f", "s16le", "pipe:1",
        ];
        using var run = FfmpegRun.Start(VideoDecoding.FfmpegProgram, arguments);
        if (run is null)
        {
            return;
        }

        using var samples = new MemoryStream();
        var chunk = new byte[64 * 1024];
        try
        {
            int read;
            while ((read = await run.Output.ReadAsync(chunk, stop.Token)) > 0)
            {
                if (samples.Length + read > VideoDecoding.MaxSoundBytes)
                {
                    Log.Error($"Video {name}: its sound track is longer than the app plays; the video plays silent");
                    return;
                }

                samples.Write(chunk, 0, read);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException)
        {
            return;
        }

        var whole = samples.Length - (samples.Length % BytesPerFrame);
        if (whole > 0 && !stop.IsCancellationRequested)
        {
            clip = new AudioClip(name, SampleRate, Channels, 16, samples.GetBuffer().AsSpan(0, (int)whole).ToArray());
        }
    }
}
