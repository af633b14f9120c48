/*
 * Runs ffprobe on one input and turns its JSON answer into a VideoInfo. RunAsync starts the
 * process, collects its output under a deadline, and hands it to Read only when the exit code is
 * 0. Read picks the streams, Shape works out the size and frame rate from the chosen one, and the
 * duration is added last. Failures the code expects come back as a null Info with a reason, so
 * callers check Info first.
 */
using System.Globalization;
using System.Text.Json;

namespace MascotasAR.Platform.Video;

/// <summary>Asks ffprobe for a video's picture size, frame rate, length and whether it has sound.</summary>
internal static class VideoProbe
{
    /// <summary>
    /// Used twice in a run, for reading the output and again for the exit, so the two waits can add
    /// up to 40 seconds.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    /// <summary>The video's shape; null with the reason when it cannot be read; Missing says ffprobe is not installed.</summary>
    public static async Task<(VideoInfo? Info, string? Failure, bool Missing)> RunAsync(string input, CancellationToken token)
    {
        string[] arguments =
        [
            "-v", "error", "-protocol_whitelist", VideoInput.AllowedProtocols,
            "-show_entries", "stream=codec_type,width,height,avg_frame_rate,r_frame_rate:format=duration",
            "-of", "json", input,
        ];
        using var run = FfmpegRun.Start(VideoDecoding.FfprobeProgram, arguments);
        if (run is null)
        {
            return (null, $"{VideoDecoding.FfprobeProgram} could not be started; is ffmpeg installed?", true);
        }

        string output;
        // Output is read to its end before the exit is waited for; a child blocked on a full pipe
        // would never exit.
        using (var deadline = CancellationTokenSource.CreateLinkedTokenSource(token))
        {
            deadline.CancelAfter(Limit);
            try
            {
                output = await new StreamReader(run.Output).ReadToEndAsync(deadline.Token);
            }
            catch (OperationCanceledException)
            {
                // The caller's own cancellation lands here too, with the same reason, so a caller
                // that cancels must check its token.
                return (null, "no answer from the video's address in time", false);
            }
        }

        var exit = run.WaitForExit(Limit);
        var info = exit == 0 ? Read(output) : null;
        return info is null ? (null, exit == 0 ? "the file holds no video picture" : Describe(run), false) : (info, null, false);
    }

    private static string Describe(FfmpegRun run) => run.ErrorTail is { Length: > 0 } tail ? tail : "ffprobe could not read it";

    private static VideoInfo? Read(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            if (!document.RootElement.TryGetProperty("streams", out var streams))
            {
                return null;
            }

            JsonElement? picture = null;
            var hasSound = false;
            foreach (var stream in streams.EnumerateArray())
            {
                var kind = stream.TryGetProperty("codec_type", out var type) ? type.GetString() : null;
                hasSound |= kind == "audio";
                // The first video stream wins, but the loop runs on because an audio stream may
                // follow it.
                if (kind == "video" && picture is null)
                {
                    picture = stream;
                }
            }

            return picture is { } video ? Shape(video, hasSound) is { } shape ? shape with { Duration = Duration(document.RootElement) } : null : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    private static VideoInfo? Shape(JsonElement video, bool hasSound)
    {
        var width = video.GetProperty("width").GetInt32();
        var height = video.GetProperty("height").GetInt32();
        if (width <= 0 || height <= 0)
        {
            return null;
        }

        // An average of "0/0" is refused by Rate, so r_frame_rate is tried next, then 25.
        var (rate, perSecond) = Rate(video, "avg_frame_rate") ?? Rate(video, "r_frame_rate") ?? ("25", 25);
        // Only ever shrinks: with a cap of 1280, 1920x1080 becomes 1280x720, while 853x480 keeps
        // scale 1 and Even makes it 852x480.
        var scale = Math.Min(1.0, (double)VideoDecoding.MaxPictureSide / Math.Max(width, height));
        return new VideoInfo(Even(width * scale), Even(height * scale), rate, perSecond, hasSound);
    }

    /// <summary>
    /// Zero stands for an unknown length. The invariant culture keeps "12.5" from being misread
    /// under a comma-decimal locale.
    /// </summary>
    private static double Duration(JsonElement root) =>
        root.TryGetProperty("format", out var format) && format.TryGetProperty("duration", out var value) && value.GetString() is { } text
        && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds > 0 && double.IsFinite(seconds)
            ? seconds
            : 0;

    // Picture filters want even sides for most pixel formats.
    private static int Even(double side) => Math.Max(2, (int)Math.Round(side / 2) * 2);

    /// <summary>
    /// Accepts only a fraction of two positive numbers, at most 240 per second: "30000/1001" gives
    /// about 29.97, "90000/1" gives null. The text is returned untouched beside the quotient, which
    /// keeps the exact rate.
    /// </summary>
    private static (string, double)? Rate(JsonElement video, string member)
    {
        if (!video.TryGetProperty(member, out var value) || value.GetString() is not { } text)
        {
            return null;
        }

        var parts = text.Split('/');
        if (parts.Length != 2
            || !double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var top)
            || !double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var bottom)
            || top <= 0 || bottom <= 0 || top / bottom > 240)
        {
            return null;
        }

        return (text, top / bottom);
    }
}
