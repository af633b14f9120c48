using System.Collections.Concurrent;

namespace MascotasAR.Platform.Video;

/// <summary>
/// One pass of ffmpeg over a video's pictures, as raw RGBA frames read on a background task into a few
/// reusable buffers. When the frame thread stops taking frames the buffers fill, reading stops and the
/// pipe makes ffmpeg wait, so a paused video costs neither memory nor work.
/// </summary>
internal sealed class VideoFrames : IDisposable
{
    private const int Buffered = 3;

    private readonly BlockingCollection<byte[]> ready = new(Buffered);
    private readonly ConcurrentBag<byte[]> spare = [];
    private readonly CancellationTokenSource stop = new();
    private readonly FfmpegRun? run;
    private readonly int frameBytes;
    private volatile string? failure;

    /// <param name="start">Seconds into the video where the pass begins (a seek); its first frame is that moment's.</param>
    public VideoFrames(string input, VideoInfo info, double start = 0)
    {
        frameBytes = info.FrameBytes;
        string[] seek = start > 0 ? ["-ss", start.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)] : [];
        string[] arguments =
        [
            "-nostdin", "-hide_banner", "-loglevel", "error", "-protocol_whitelist", VideoInput.AllowedProtocols,
            .. seek, "-i", input, "-an", "-sn", "-vf", $"scale={info.Width}:{info.Height}", "-r", info.FrameRate,
            "-pix_fmt", "rgba", "-f", "rawvideo", "pipe:1",
        ];
        run = FfmpegRun.Start(VideoDecoding.FfmpegProgram, arguments);
        if (run is null)
        {
            DecoderMissing = true;
            failure = $"{VideoDecoding.FfmpegProgram} could not be started; is ffmpeg installed?";
            ready.CompleteAdding();
            return;
        }

        _ = Task.Factory.StartNew(Read, TaskCreationOptions.LongRunning);
    }

    public bool DecoderMissing { get; }

    /// <summary>Why the pass ended before giving any picture; null while it runs or when it ended normally.</summary>
    public string? Failure => failure;

    /// <summary>True once the pass has ended and every frame it gave has been taken.</summary>
    public bool IsFinished => ready.IsCompleted;

    public bool TryTake(out byte[] frame) => ready.TryTake(out frame!);

    /// <summary>Gives a frame's buffer back for the next pictures.</summary>
    public void Return(byte[] frame) => spare.Add(frame);

    public void Dispose()
    {
        stop.Cancel();
        run?.Dispose();
    }

    private void Read()
    {
        var frames = 0;
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var buffer = spare.TryTake(out var reused) ? reused : new byte[frameBytes];
                try
                {
                    run!.Output.ReadExactly(buffer);
                }
                catch (EndOfStreamException)
                {
                    break;
                }

                ready.Add(buffer, stop.Token);
                frames++;
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException or InvalidOperationException)
        {
            // Closed from the frame thread, or the pipe broke: the pass simply ends.
        }
        finally
        {
            if (!stop.IsCancellationRequested && frames == 0)
            {
                var exit = run!.WaitForExit(TimeSpan.FromSeconds(5));
                failure = run.ErrorTail is { Length: > 0 } tail ? tail : $"ffmpeg gave no picture (exit {exit?.ToString() ?? "killed"})";
            }

            ready.CompleteAdding();
        }
    }
}
