/*
 * Follows a card from a video file to a tracked marker: it encodes a short film of the virtual
 * desk, opens it as a camera through OpenCvArBackend, and passes the device's frames through a
 * counting sink to the tracking. The device is opened, then connected to its sink, then started.
 * The test needs ffmpeg and OpenCV's native library on the machine.
 */
using MascotasAR.Platform.Ar;
using MascotasAR.Platform.Ar.Sources;
using MascotasAR.Platform.Ar.Vision;
using MascotasAR.Platform.Tests.Storage;
using MascotasAR.Platform.Tests.Video;
using OpenCvSharp;

namespace MascotasAR.Platform.Tests.Ar;

public class VideoFileCameraTests
{
    private const int VideoFrames = 10;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public void AVideoFileLoopsAsACameraAndItsCardIsTracked()
    {
        // Disposal runs in reverse order of declaration, so the device stops before the tracking
        // that takes its frames, and the folder with the video goes last.
        using var folder = new TempFolder();
        var video = MakeDeskVideo(folder);
        var backend = new OpenCvArBackend(video);
        using var tracking = backend.CreateTracking();
        using var device = backend.CreateDevice(CameraPreference.ObjectSensing);
        var sink = new CountingSink(tracking);

        Assert.True(device.Open(CameraFacing.Back));
        device.ConnectOutput(sink);
        device.Start();

        // More than 25 frames from a 10-frame file means that it is in its third pass, which
        // proves the loop.
        Assert.True(SpinWait.SpinUntil(() => sink.Count > VideoFrames * 2.5, Patience), $"only {sink.Count} frames came from a {VideoFrames}-frame video");
        Assert.Equal((320, 240), sink.Size);
        Assert.Equal(video, device.Description);
        // The sink can reach its count before the tracking has caught up, so this is polled as
        // well.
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
            // The two-digit numbers from 00 must match the desk%02d.png pattern given to ffmpeg
            // below.
            Cv2.ImWrite(folder[$"desk{i:D2}.png"], picture);
        }

        var path = folder["desk.mp4"];
        // With -nostdin and -y ffmpeg neither reads the test's input nor stops to ask about
        // overwriting.
        ExternalProgram.Run("ffmpeg", "-nostdin", "-loglevel", "error", "-y", "-framerate", "30", "-i", folder["desk%02d.png"], "-c:v", "mpeg4", "-q:v", "2", path);
        return path;
    }
}
