/*
 * Runs camera devices made by OpenCvArBackend and checks what arrives at a connected frame sink. A
 * test builds a backend from a camera setting, creates a device and, where pictures matter, opens
 * it, sets a capture size, connects a FrameCollector and starts it. Frames are queued while the
 * test thread waits, so the tests poll the queue until a condition holds or Patience runs out. The
 * remaining cases cover a source that cannot be opened and the parsing of the setting's text into
 * a kind and a path.
 */
using System.Collections.Concurrent;
using MascotasAR.Platform.Ar;
using MascotasAR.Platform.Ar.Sources;
using MascotasAR.Platform.Ar.Vision;
using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Tests.Ar;

public class CameraDeviceTests
{
    /// <summary>
    /// Upper limit for a wait, not a delay: SpinUntil returns as soon as its condition holds, so a
    /// passing test rarely spends this long.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Default behaves like Back here: unmirrored and without a suffix in the description. Only
    /// Front is mirrored and named as such.
    /// </summary>
    [Theory]
    [InlineData(CameraFacing.Back, false, "virtual desk")]
    [InlineData(CameraFacing.Default, false, "virtual desk")]
    [InlineData(CameraFacing.Front, true, "virtual desk (front)")]
    public void TheVirtualDeskDeliversFramesAtTheCaptureSize(CameraFacing facing, bool mirrored, string description)
    {
        var backend = new OpenCvArBackend("virtual");
        using var device = backend.CreateDevice(CameraPreference.ObjectSensing);
        var sink = new FrameCollector();

        Assert.True(device.Open(facing));
        // Set before Start, because the check below expects even the first frame to be 320x240.
        device.SetCaptureSize(320, 240);
        device.ConnectOutput(sink);
        device.Start();

        Assert.True(SpinWait.SpinUntil(() => sink.Frames.Count >= 3, Patience), "no frames came");
        Assert.All(sink.Frames, f => Assert.Equal((320, 240), (f.Width, f.Height)));
        // The desk keeps producing while the assertions run, so the queue may hold more than three
        // frames by now. Only the first three are compared, which also pins the numbering to start
        // at 1 without gaps.
        Assert.Equal([1, 2, 3], sink.Frames.Take(3).Select(f => f.Sequence));
        Assert.Equal((facing, mirrored, description), (device.Facing, device.IsMirrored, device.Description));
        Assert.Equal(CameraFocusMode.Fixed, device.FocusMode);
    }

    /// <summary>
    /// The second half connects no sink and sets no size: frames must reach the same collector
    /// after Close, Open and Start, so the connection has to survive closing.
    /// </summary>
    [Fact]
    public void CloseStopsTheFramesAndOpenStartsThemAgain()
    {
        var backend = new OpenCvArBackend("virtual");
        using var device = backend.CreateDevice(CameraPreference.Default);
        var sink = new FrameCollector();
        device.Open(CameraFacing.Back);
        device.SetCaptureSize(160, 120);
        device.ConnectOutput(sink);
        device.Start();
        Assert.True(SpinWait.SpinUntil(() => !sink.Frames.IsEmpty, Patience));

        device.Close();
        // Read after Close returns, so a frame delivered later, even one already under way, would
        // raise the count during the pause and fail the test.
        var afterClose = sink.Frames.Count;
        Thread.Sleep(300);
        Assert.Equal(afterClose, sink.Frames.Count);

        Assert.True(device.Open(CameraFacing.Front));
        device.Start();
        // Compares with the count at closing, because the queue still holds the frames from before
        // it and is not empty.
        Assert.True(SpinWait.SpinUntil(() => sink.Frames.Count > afterClose, Patience), "no frames after opening again");
    }

    /// <summary>
    /// Two devices share one backend and both fall back, yet the log may hold one line only. A line
    /// naming the front desk would count too, since "virtual desk (front)" contains the text
    /// searched for.
    /// </summary>
    [Fact]
    public void AutoFallsBackToTheVirtualDeskWithoutAWebcamAndSaysSoOnce()
    {
        if (WebcamSource.Devices().Count > 0)
        {
            Assert.Skip("this machine has a webcam, so auto opens it");
        }

        // Capture starts before the backend exists, so a line written as early as its constructor
        // is counted as well.
        Log.StartCapture();
        var backend = new OpenCvArBackend("auto");
        using var first = backend.CreateDevice(CameraPreference.ObjectSensing);
        using var second = backend.CreateDevice(CameraPreference.ObjectSensing);

        Assert.True(first.Open(CameraFacing.Back));
        Assert.True(second.Open(CameraFacing.Front));

        Assert.Equal(("virtual desk", "virtual desk (front)"), (first.Description, second.Description));
        Assert.Single(Log.CapturedLines(), line => line.Contains("virtual desk", StringComparison.Ordinal));
    }

    /// <summary>
    /// Needs real hardware. Assert.Skip throws, so devices[0] is reached only on Linux with at
    /// least one device listed.
    /// </summary>
    [Fact]
    public void AWebcamOpensAndDeliversFrames()
    {
        var devices = WebcamSource.Devices();
        if (!OperatingSystem.IsLinux() || devices.Count == 0)
        {
            Assert.Skip("no /dev/video* device on this machine");
        }

        var backend = new OpenCvArBackend(devices[0]);
        using var device = backend.CreateDevice(CameraPreference.ObjectSensing);
        var sink = new FrameCollector();
        Assert.True(device.Open(CameraFacing.Back), $"{devices[0]} did not open");
        device.SetCaptureSize(640, 480);
        device.ConnectOutput(sink);
        device.Start();

        Assert.True(SpinWait.SpinUntil(() => !sink.Frames.IsEmpty, Patience), $"{devices[0]} gave no frame");
        Assert.False(device.IsMirrored);
    }

    /// <summary>
    /// Open reports failure by returning false rather than throwing. Start after a failed Open must
    /// be harmless, and Facing still gives the side that was asked for.
    /// </summary>
    [Theory]
    [InlineData("/no/such/video.mp4")]
    [InlineData("/dev/video-none")]
    public void AMissingSourceDoesNotOpen(string camera)
    {
        var backend = new OpenCvArBackend(camera);
        using var device = backend.CreateDevice(CameraPreference.ObjectSensing);
        device.ConnectOutput(new FrameCollector());

        Assert.False(device.Open(CameraFacing.Back));
        device.Start();
        Assert.Equal(CameraFacing.Back, device.Facing);
    }

    /// <summary>
    /// Case and surrounding spaces do not matter for the keyword, and empty text means the same as
    /// "auto". A bare number such as "1" is a webcam and keeps its text as the path, while the two
    /// kinds that need no path carry an empty one.
    /// </summary>
    [Theory]
    [InlineData("", CameraSourceKind.Auto, "")]
    [InlineData("auto", CameraSourceKind.Auto, "")]
    [InlineData(" AUTO ", CameraSourceKind.Auto, "")]
    [InlineData("virtual", CameraSourceKind.VirtualDesk, "")]
    [InlineData("/dev/video2", CameraSourceKind.Webcam, "/dev/video2")]
    [InlineData("1", CameraSourceKind.Webcam, "1")]
    [InlineData("/home/ana/mesa.mp4", CameraSourceKind.VideoFile, "/home/ana/mesa.mp4")]
    [InlineData("videos/mesa.webm", CameraSourceKind.VideoFile, "videos/mesa.webm")]
    public void TheCameraSettingNamesTheSource(string text, CameraSourceKind kind, string path)
    {
        Assert.Equal(new CameraSetting(kind, path), CameraSetting.Parse(text));
    }

    /// <summary>
    /// Keeps the frames in arrival order. The queue is a concurrent one because Accept runs while
    /// the test thread is reading Frames.
    /// </summary>
    internal sealed class FrameCollector : IFrameSink
    {
        public ConcurrentQueue<CameraFrame> Frames { get; } = new();

        public void Accept(CameraFrame frame) => Frames.Enqueue(frame);
    }
}
