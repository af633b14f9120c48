/*
 * Gives the video backend awkward sources, such as a pipe without a writer, a damaged file, a
 * missing file and oversized videos, and checks how the device reports them. An existing path
 * opens successfully, and problems with its content appear later in Failure, once the started
 * camera has tried to read it. The tests therefore poll Failure or the sink's count after Start.
 * Inputs are made in a temporary folder, with mkfifo for the pipe and ffmpeg for the videos, so
 * both programs must be installed.
 */
using MascotasAR.Platform.Ar;
using MascotasAR.Platform.Ar.Sources;
using MascotasAR.Platform.Ar.Vision;
using MascotasAR.Platform.Tests.Storage;
using MascotasAR.Platform.Tests.Video;

namespace MascotasAR.Platform.Tests.Ar;

/// <summary>Camera settings that name something a camera should not be: nothing they do may hold up the caller, and the person is told why there is no picture.</summary>
public class HostileCameraTests
{
    /// <summary>
    /// Bounds the waits so that a camera that hangs makes a test fail instead of stalling the run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public async Task APipeNoOneWritesToNeitherHoldsUpOpeningNorClosing()
    {
        using var folder = new TempFolder();
        var fifo = folder["camara.mp4"];
        ExternalProgram.Run("mkfifo", fifo);
        var backend = new OpenCvArBackend(fifo);

        // The whole session runs on another thread, because an Open or Close that blocked on the
        // pipe would otherwise block the test too. It returns Open's result, which is checked at
        // the end.
        var session = Task.Run(
            () =>
        {
            using var tracking = backend.CreateTracking();
            var device = backend.CreateDevice(CameraPreference.ObjectSensing);
            var opened = device.Open(CameraFacing.Back);
            device.ConnectOutput(tracking);
            device.Start();
            // Gives the camera time to start opening the pipe, so that Close is tried while that
            // open is still waiting.
            Thread.Sleep(300);
            device.Close();
            device.Dispose();
            return opened;
        },
            TestContext.Current.CancellationToken);

        // WhenAny returns the task that ended first: the session if the calls returned, the delay
        // if they hung. The verdict waits until the pipe is released, so a failing run releases it
        // as well.
        var finished = await Task.WhenAny(session, Task.Delay(Patience, TestContext.Current.CancellationToken));

        // The decoder waits in the pipe's open with a lock every other video open needs: a writer that
        // closes at once lets it fail, so the camera's thread ends and the other tests' videos open.
        var released = Task.Run(() => new FileStream(fifo, FileMode.Open, FileAccess.Write).Dispose(), TestContext.Current.CancellationToken);
        // Opening a pipe for writing blocks until it has a reader, so this step needs a time limit
        // of its own.
        await Task.WhenAny(released, Task.Delay(Patience, TestContext.Current.CancellationToken));
        Assert.True(finished == session, "opening or closing a pipe as the camera never returned");
        Assert.True(await session);
    }

    /// <summary>
    /// The file exists, so Open returns true; that its content is no video comes out only after
    /// Start.
    /// </summary>
    [Fact]
    public void AFileThatIsNoVideoSaysSoInSpanish()
    {
        using var folder = new TempFolder();
        // Fixed, repeating bytes, cut to 8 bits by the cast, so the same unreadable file is
        // written on each run.
        var path = folder.Write("roto.mp4", [.. Enumerable.Range(0, 4096).Select(static i => (byte)(i * 31))]);
        using var device = new OpenCvArBackend(path).CreateDevice(CameraPreference.ObjectSensing);

        Assert.True(device.Open(CameraFacing.Back));
        device.Start();

        Assert.True(SpinWait.SpinUntil(() => device.Failure.Length > 0, Patience), "the unreadable video was never reported");
        Assert.StartsWith("No se pudo leer el video", device.Failure, StringComparison.Ordinal);
    }

    /// <summary>
    /// Unlike a damaged file, a missing one is noticed by Open itself, which returns false with
    /// Failure already set and needs no Start.
    /// </summary>
    [Fact]
    public void AMissingVideoFileSaysSoInSpanish()
    {
        using var folder = new TempFolder();
        using var device = new OpenCvArBackend(folder["no-existe.mp4"]).CreateDevice(CameraPreference.ObjectSensing);

        Assert.False(device.Open(CameraFacing.Back));
        Assert.StartsWith("No se pudo leer el video", device.Failure, StringComparison.Ordinal);
    }

    /// <summary>
    /// The two sizes break different bounds. 4200x240 has only 1,008,000 pixels, fewer than full
    /// HD, so its width alone must be enough for refusal. 3000x3000 is shorter on its longest side
    /// but has 9,000,000 pixels.
    /// </summary>
    [Theory]
    [InlineData(4200, 240)]
    [InlineData(3000, 3000)]
    public void AVideoPastTheLimitIsRefusedBeforeItIsDecoded(int width, int height)
    {
        using var folder = new TempFolder();
        var path = Video(folder, width, height);
        using var device = new OpenCvArBackend(path).CreateDevice(CameraPreference.ObjectSensing);
        var sink = new CountingSink();
        device.ConnectOutput(sink);

        Assert.True(device.Open(CameraFacing.Back));
        device.Start();

        Assert.True(SpinWait.SpinUntil(() => device.Failure.Length > 0, Patience), "the oversized video was never reported");
        Assert.Equal(VideoFileSource.TooLargeReason, device.Failure);
        // No frame may reach the sink, not even a scaled-down one, before the refusal.
        Assert.Equal(0, sink.Count);
    }

    /// <summary>
    /// No capture size is set, so the reduction comes from the source alone: 2560x1440 shrinks by
    /// 0.75 on both sides.
    /// </summary>
    [Fact]
    public void FramesLargerThanFullHdAreScaledDownBeforeTheyLeaveTheCamera()
    {
        using var folder = new TempFolder();
        var path = Video(folder, 2560, 1440);
        using var device = new OpenCvArBackend(path).CreateDevice(CameraPreference.ObjectSensing);
        var sink = new CountingSink();
        device.ConnectOutput(sink);

        Assert.True(device.Open(CameraFacing.Back));
        device.Start();

        Assert.True(SpinWait.SpinUntil(() => sink.Count > 0, Patience), "the video gave no frames");
        Assert.Equal((1920, 1080), sink.Size);
    }

    /// <summary>
    /// The bound is a pixel count, 1920 * 1080 = 2,073,600, and not a limit per side. So 4096x100,
    /// with 409,600 pixels, stays as it is, and a square 4000x4000 becomes 1440x1440, which is
    /// exactly the bound. Smaller sizes are not enlarged.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(1920, 1080, 1920, 1080)]
    [InlineData(3840, 2160, 1920, 1080)]
    [InlineData(4000, 4000, 1440, 1440)]
    [InlineData(1080, 1920, 1080, 1920)]
    [InlineData(4096, 100, 4096, 100)]
    public void TheDeliveredSizeKeepsTheProportionsWithinFullHdsPixels(int width, int height, int deliveredWidth, int deliveredHeight)
    {
        Assert.Equal((deliveredWidth, deliveredHeight), FrameSource.Delivered(width, height));
    }

    /// <summary>
    /// Has ffmpeg write five frames of its test pattern at the given size and returns the path. The
    /// file name is fixed and -y overwrites, so a second call in the same folder replaces the first
    /// video.
    /// </summary>
    private static string Video(TempFolder folder, int width, int height)
    {
        var path = folder["video.mp4"];
        ExternalProgram.Run("ffmpeg", "-nostdin", "-loglevel", "error", "-y", "-f", "lavfi", "-i", $"testsrc=size={width}x{height}:rate=30", "-frames:v", "5", "-c:v", "mpeg4", path);
        return path;
    }
}
