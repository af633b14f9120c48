using MascotasAR.Platform.Media.Sound;

namespace MascotasAR.Platform.Video;

/// <summary>
/// One opened video address: probed off the frame thread, then its pictures (a pass of ffmpeg, begun
/// again for each loop) and its sound track. The frame thread reads its state between frames.
/// </summary>
internal sealed class VideoSession : IDisposable
{
    private readonly CancellationTokenSource stop = new();
    private volatile VideoInfo? info;
    private volatile VideoFrames? frames;
    private volatile string? failure;
    private volatile bool decoderMissing;
    private VideoSound? sound;
    private string? input;

    public VideoSession(string address)
    {
        Address = address;
        _ = Task.Run(OpenAsync);
    }

    public string Address { get; }

    /// <summary>Null until probed; then the shape every pass of pictures has.</summary>
    public VideoInfo? Info => info;

    /// <summary>The current pass of pictures, once probed.</summary>
    public VideoFrames? Frames => frames;

    /// <summary>Why the video cannot play; null while it can.</summary>
    public string? Failure => failure ?? (frames is { Failure: { } passFailure } ? passFailure : null);

    /// <summary>True when ffmpeg or ffprobe is not installed, as opposed to a video that cannot be read.</summary>
    public bool DecoderMissing => decoderMissing || frames is { DecoderMissing: true };

    /// <summary>The whole sound track once decoded; null for a silent video and until then.</summary>
    public AudioClip? Sound => sound?.Clip;

    /// <summary>Begins the pictures again from <paramref name="start"/> seconds: the first for a looping video, anywhere for a seek.</summary>
    public void Rewind(double start = 0)
    {
        if (input is null || info is not { } shape)
        {
            return;
        }

        var old = frames;
        frames = new VideoFrames(input, shape, start);
        old?.Dispose();
    }

    public void Dispose()
    {
        stop.Cancel();
        frames?.Dispose();
        sound?.Dispose();
    }

    private async Task OpenAsync()
    {
        var argument = VideoInput.Argument(Address, out var refusal);
        if (argument is null)
        {
            failure = refusal;
            return;
        }

        var (probed, reason, missing) = await VideoProbe.RunAsync(argument, stop.Token);
        if (stop.IsCancellationRequested)
        {
            return;
        }

        if (probed is null)
        {
            decoderMissing = missing;
            failure = reason;
            return;
        }

        input = argument;
        if (probed.HasSound)
        {
            sound = new VideoSound(argument, Path.GetFileNameWithoutExtension(Address));
        }

        frames = new VideoFrames(argument, probed);
        info = probed;
        if (stop.IsCancellationRequested)
        {
            Dispose();
        }
    }
}
