using System.Collections.Concurrent;
using System.Diagnostics;
using MascotasAR.Platform.Ar;

namespace MascotasAR.Tests.Ar;

/// <summary>
/// A video file made from the virtual desk's own frames by the real ffmpeg: card 1 in view, then out of
/// view, then in view again, for the given seconds each, at 15 pictures a second. The file's last and
/// first pictures both show the card, so its loop is no new sighting.
/// </summary>
internal static class DeskVideo
{
    private const int Width = 640;
    private const int Height = 480;
    private const int Rate = 15;

    /// <summary>Null, with the reason, when ffmpeg is missing or fails.</summary>
    public static string? Make(IArBackend desk, string path, double shown, double hidden, double shownAgain, out string reason)
    {
        var withCard = Capture(desk, hideCard: false);
        var withoutCard = Capture(desk, hideCard: true);
        ProcessStartInfo start = new("ffmpeg") { RedirectStandardInput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-y", "-loglevel", "error", "-f", "rawvideo", "-pix_fmt", "bgr24", "-s", $"{Width}x{Height}", "-r", $"{Rate}", "-i", "-", "-c:v", "mpeg4", "-q:v", "2", path })
        {
            start.ArgumentList.Add(arg);
        }

        Process ffmpeg;
        try
        {
            ffmpeg = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            reason = "ffmpeg is not installed, so no video file camera can be made";
            return null;
        }

        using (ffmpeg)
        {
            var errors = ffmpeg.StandardError.ReadToEndAsync();
            using (var input = ffmpeg.StandardInput.BaseStream)
            {
                foreach (var (frame, seconds) in new[] { (withCard, shown), (withoutCard, hidden), (withCard, shownAgain) })
                {
                    for (var i = 0; i < seconds * Rate; i++)
                    {
                        input.Write(frame);
                    }
                }
            }

            ffmpeg.WaitForExit();
            reason = ffmpeg.ExitCode == 0 ? "" : $"ffmpeg failed: {errors.Result}";
            return ffmpeg.ExitCode == 0 ? path : null;
        }
    }

    /// <summary>One picture of the desk, with card 1 shown or hidden.</summary>
    private static byte[] Capture(IArBackend desk, bool hideCard)
    {
        using var device = desk.CreateDevice(CameraPreference.ObjectSensing);
        var frames = new Frames();
        device.Open(CameraFacing.Back);
        device.SetCaptureSize(Width, Height);
        device.ConnectOutput(frames);
        device.Start();
        if (hideCard)
        {
            device.Interact(new CameraInteraction(default, false, 0, false, 1));
        }

        // A picture started before the card was hidden may still show it: take a later one.
        var skip = 3;
        CameraFrame? frame = null;
        while (skip-- > 0)
        {
            if (!frames.Queue.TryTake(out frame, TimeSpan.FromSeconds(10)))
            {
                throw new TimeoutException("the virtual desk sent no picture");
            }
        }

        if (hideCard)
        {
            device.Interact(new CameraInteraction(default, false, 0, false, 1));
        }

        device.Close();
        return frame!.Width == Width && frame.Height == Height ? frame.Bgr : throw new InvalidOperationException($"the desk gave {frame.Width}x{frame.Height}");
    }

    private sealed class Frames : IFrameSink
    {
        public BlockingCollection<CameraFrame> Queue { get; } = new(boundedCapacity: 8);

        public void Accept(CameraFrame frame) => Queue.TryAdd(frame);
    }
}
