using System.ComponentModel;
using System.Diagnostics;
using MascotasAR.Platform.Ar;
using MascotasAR.Platform.Ar.Sources;
using MascotasAR.Platform.Ar.Vision;
using MascotasAR.Platform.Tests.Storage;
using OpenCvSharp;

namespace MascotasAR.Platform.Tests.Ar;

public class VideoFileCameraTests
{
    private const int VideoFrames = 10;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public void AVideoFileLoopsAsACameraAndItsCardIsTracked()
    {
        using var folder = new TempFolder();
        var video = MakeDeskVideo(folder);
        var backend = new OpenCvArBackend(video);
        using var tracking = backend.CreateTracking();
        using var device = backend.CreateDevice(CameraPreference.ObjectSensing);
        var sink = new Tee(tracking);

        Assert.True(device.Open(CameraFacing.Back));
        device.ConnectOutput(sink);
        device.Start();

        Assert.True(SpinWait.SpinUntil(() => sink.Count > VideoFrames * 2.5, Patience), $"only {sink.Count} frames came from a {VideoFrames}-frame video");
        Assert.Equal((320, 240), sink.Size);
        Assert.Equal(video, device.Description);
        Assert.True(SpinWait.SpinUntil(() => tracking.Latest?.Markers.Count == 1, Patience), "the card in the video was never tracked");
        Assert.Equal(1, tracking.Latest!.Markers[0].Id);
    }

    /// <summary>A third of a second of the virtual desk with card 1, encoded by the real ffmpeg.</summary>
    private static string MakeDeskVideo(TempFolder folder)
    {
        var desk = new DeskCards();
        using var renderer = new DeskRenderer(desk, new DeskPictures(null, null), selfie: false);
        using var picture = new Mat(240, 320, MatType.CV_8UC3);
        for (var i = 0; i < VideoFrames; i++)
        {
            desk.Place(1, new System.Numerics.Vector2(0.45f + (i * 0.01f), 0.5f), 4, i * 3, 20);
            renderer.Render(picture);
            Cv2.ImWrite(folder[$"desk{i:D2}.png"], picture);
        }

        var path = folder["desk.mp4"];
        var start = new ProcessStartInfo("ffmpeg") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in new[] { "-nostdin", "-loglevel", "error", "-y", "-framerate", "30", "-i", folder["desk%02d.png"], "-c:v", "mpeg4", "-q:v", "2", path })
        {
            start.ArgumentList.Add(argument);
        }

        Process ffmpeg;
        try
        {
            ffmpeg = Process.Start(start)!;
        }
        catch (Win32Exception)
        {
            Assert.Skip("ffmpeg is not installed, so no test video can be made");
            throw;
        }

        using (ffmpeg)
        {
            var errors = ffmpeg.StandardError.ReadToEnd();
            ffmpeg.WaitForExit();
            Assert.True(ffmpeg.ExitCode == 0, "ffmpeg could not make the test video: " + errors);
        }

        return path;
    }

    /// <summary>Counts the frames and passes them on.</summary>
    private sealed class Tee(IFrameSink next) : IFrameSink
    {
        private int count;

        public int Count => Volatile.Read(ref count);

        public (int Width, int Height) Size { get; private set; }

        public void Accept(CameraFrame frame)
        {
            Size = (frame.Width, frame.Height);
            Interlocked.Increment(ref count);
            next.Accept(frame);
        }
    }
}
