/*
 * Drives a real MarkerTracking with pictures of the virtual desk, from Accept on the test's thread
 * to the snapshot published in Latest. Frames are processed apart from the caller, so each test
 * polls Latest until it carries the sequence number of the frame it waits for. Where every frame
 * matters, the next is handed in only after that wait, because a waiting frame can be replaced by
 * a newer one.
 */
using MascotasAR.Platform.Ar;
using MascotasAR.Platform.Ar.Sources;
using MascotasAR.Platform.Ar.Vision;

namespace MascotasAR.Platform.Tests.Ar;

public class MarkerTrackingTests
{
    /// <summary>
    /// An upper limit, not a delay: SpinUntil returns as soon as its condition holds, so only a
    /// failing wait lasts this long.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    [Fact]
    public void ABurstOfFramesKeepsOneInFlightAndTheNewestIsProcessed()
    {
        var frame = DeskFrames.Frame(new DeskCards(), 1280, 720, 1, 0);
        using var tracking = new MarkerTracking();
        const int Burst = 40;
        for (var sequence = 1; sequence <= Burst; sequence++)
        {
            // All frames share one rendered pixel buffer and differ in number and time alone,
            // which makes handing them in far quicker than processing them.
            tracking.Accept(new CameraFrame(frame.Width, frame.Height, frame.Bgr, sequence, sequence / 30.0));
        }

        Assert.True(SpinWait.SpinUntil(() => tracking.Latest?.Frame?.Sequence == Burst, Patience), "the newest frame was never processed");
        Assert.Equal(Burst, tracking.HandedFrames);
        Assert.True(tracking.ProcessedFrames < Burst, $"{tracking.ProcessedFrames} of {Burst} frames handed at once were processed; waiting ones should be replaced");
    }

    [Fact]
    public void FramesHandedInOneByOneTrackTheCardAndGiveTheirPicture()
    {
        var desk = new DeskCards();
        using var tracking = new MarkerTracking();
        for (var sequence = 1; sequence <= 3; sequence++)
        {
            var frame = DeskFrames.Frame(desk, 640, 480, sequence, sequence / 30.0);
            tracking.Accept(frame);
            Assert.True(SpinWait.SpinUntil(() => tracking.Latest?.Frame?.Sequence == sequence, Patience), $"frame {sequence} was never processed");
            // One detection is not yet a sighting; the marker is listed only after a second one
            // soon after it.
            if (sequence == 1)
            {
                Assert.Empty(tracking.Latest!.Markers);
            }
        }

        var snapshot = tracking.Latest!;
        Assert.Equal(1, Assert.Single(snapshot.Markers).Id);
        Assert.Equal(CameraIntrinsics.For(640, 480), snapshot.Intrinsics);

        var shown = snapshot.Frame!;
        var last = DeskFrames.Frame(desk, 640, 480, 4, 4 / 30.0);
        Assert.Equal((640, 480, 640 * 480 * 4), (shown.Width, shown.Height, shown.Rgba.Length));
        Assert.Equal(255, shown.Rgba[3]);
        // Red is byte 0 in RGBA but byte 2 in BGR, hence the crossed indices. The reference is a
        // separately rendered frame, so the colours need only be close.
        Assert.InRange(Math.Abs(shown.Rgba[0] - last.Bgr[2]), 0, 40);
        Assert.InRange(Math.Abs(shown.Rgba[2] - last.Bgr[0]), 0, 40);
    }

    [Fact]
    public void AChangeOfFrameSizeIsFollowed()
    {
        var desk = new DeskCards();
        using var tracking = new MarkerTracking();

        tracking.Accept(DeskFrames.Frame(desk, 640, 480, 1, 0));
        // Without this wait the second frame could replace the first, and no change of size would
        // be processed.
        Assert.True(SpinWait.SpinUntil(() => tracking.Latest?.Frame?.Sequence == 1, Patience));
        tracking.Accept(DeskFrames.Frame(desk, 1280, 720, 2, 1 / 30.0));
        Assert.True(SpinWait.SpinUntil(() => tracking.Latest?.Frame?.Sequence == 2, Patience));

        var snapshot = tracking.Latest!;
        Assert.Equal((1280, 720), (snapshot.Frame!.Width, snapshot.Frame.Height));
        Assert.Equal(CameraIntrinsics.For(1280, 720), snapshot.Intrinsics);
    }

    [Fact]
    public void FramesArrivingAfterDisposalAreDropped()
    {
        var frame = DeskFrames.Frame(new DeskCards(), 320, 240, 1, 0);
        var tracking = new MarkerTracking();
        tracking.Dispose();

        // Neither a late frame nor a second Dispose may throw.
        tracking.Accept(frame);
        tracking.Dispose();

        Assert.Equal(0, tracking.HandedFrames);
        Assert.Null(tracking.Latest);
    }
}
