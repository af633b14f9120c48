/*
 * Checks what MarkerTracking publishes in a snapshot: the frame, the camera model and the poses
 * that belong together, and how cropping and scaling to the window change them. Frames are handed
 * in one at a time, and the test waits until Latest carries that frame's sequence number, since
 * processing runs apart from the caller. ShownAspectRatio and DisplaySize are set before the first
 * Accept, so they hold from the first frame on. ShownPart, which works out the crop, is also
 * tested directly.
 */
using System.Numerics;
using MascotasAR.Platform.Ar;
using MascotasAR.Platform.Ar.Sources;
using MascotasAR.Platform.Ar.Vision;
using MascotasAR.Platform.Rendering;

namespace MascotasAR.Platform.Tests.Ar;

public class TrackingSnapshotTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    [Fact]
    public void EachSnapshotHoldsItsOwnFrameCameraModelAndPoses()
    {
        var desk = new DeskCards();
        using var tracking = new MarkerTracking();
        var seen = new List<TrackingSnapshot>();
        for (var sequence = 1; sequence <= 4; sequence++)
        {
            // The size changes halfway, so a camera model shared between snapshots would show up
            // as 1280x720 in the second one.
            var (width, height) = sequence <= 2 ? (640, 480) : (1280, 720);
            tracking.Accept(DeskFrames.Frame(desk, width, height, sequence, sequence / 30.0));
            Assert.True(SpinWait.SpinUntil(() => tracking.Latest?.Frame?.Sequence == sequence, Patience), $"frame {sequence} was never processed");
            seen.Add(tracking.Latest!);
        }

        Assert.All(seen, s => Assert.Equal((s.Frame!.Width, s.Frame.Height), (s.Intrinsics.Width, s.Intrinsics.Height)));
        Assert.Equal(CameraIntrinsics.For(640, 480), seen[1].Intrinsics);
        Assert.Equal(CameraIntrinsics.For(1280, 720), seen[3].Intrinsics);
        // Published snapshots never change: the second one still holds what it held when read.
        Assert.Equal(1, Assert.Single(seen[1].Markers).Id);
        Assert.Equal(2, seen[1].Frame!.Sequence);
    }

    [Fact]
    public void ACameraSwitchHidesTheContentUntilTheNewCameraSeesTheCardAndCountsNoNewSighting()
    {
        var desk = new DeskCards();
        using var tracking = new MarkerTracking();
        var sequence = 0L;
        // Hands in one frame and returns once it is published, so the assertions after each call
        // see that frame's result.
        void Deliver(double t)
        {
            var frame = DeskFrames.Frame(desk, 640, 480, ++sequence, t);
            tracking.Accept(frame);
            Assert.True(SpinWait.SpinUntil(() => tracking.Latest?.Frame?.Sequence == frame.Sequence, Patience), $"frame {frame.Sequence} was never processed");
        }

        Deliver(0);
        Deliver(1 / 30.0);
        Assert.Equal(1f, Assert.Single(tracking.Latest!.Markers).Visibility);

        tracking.CameraSwitched();
        // Read without waiting: the hidden state has to be published by the time CameraSwitched
        // returns.
        Assert.Equal(0f, Assert.Single(tracking.Latest!.Markers).Visibility);

        // The new camera opens 1.5 s later: what matters is its own first frame.
        sequence = 0;
        desk.Show(1, false);
        // The marker stays listed, though unseen, because time is counted again from the new
        // camera's first frame. Counted from the last detection, the gap of about 1.5 s would be
        // over the one second after which a card is lost.
        Deliver(1.5);
        Assert.Equal(0f, Assert.Single(tracking.Latest!.Markers).Visibility);
        desk.Show(1, true);
        Deliver(1.5 + (10 / 30.0));

        Assert.Equal(1f, Assert.Single(tracking.Latest!.Markers).Visibility);
    }

    /// <summary>
    /// At aspect 0.5625 the window shows 720 * 0.5625 = 405 columns, from 437 to 841. A card at 0.1
    /// of the width, about column 128, lies outside them and one at 0.5, column 640, inside. Aspect
    /// 0 leaves the picture uncropped, so there the card at 0.1 is tracked.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, true)]
    [InlineData(0.1f, 0.5625f, false)]
    [InlineData(0.5f, 0.5625f, true)]
    public void OnlyThePartOfThePictureTheWindowShowsIsSearched(float cardX, float aspect, bool tracked)
    {
        var desk = new DeskCards();
        desk.Place(1, new Vector2(cardX, 0.5f), 7, 0, 0);
        using var tracking = new MarkerTracking { ShownAspectRatio = aspect };
        for (var sequence = 1; sequence <= 3; sequence++)
        {
            tracking.Accept(DeskFrames.Frame(desk, 1280, 720, sequence, sequence / 30.0));
            Assert.True(SpinWait.SpinUntil(() => tracking.Latest?.Frame?.Sequence == sequence, Patience), $"frame {sequence} was never processed");
        }

        // Three frames were processed, so a card inside the searched part has had the two
        // detections that make a sighting.
        Assert.Equal(tracked, tracking.Latest!.Markers.Count == 1);
    }

    [Fact]
    public void OnlyTheShownPartIsHandedOnWithItsOwnCameraModel()
    {
        var desk = new DeskCards();
        using var tracking = new MarkerTracking { ShownAspectRatio = 0.5625f };
        var frame = DeskFrames.Frame(desk, 1280, 720, 1, 0);
        tracking.Accept(frame);
        Assert.True(SpinWait.SpinUntil(() => tracking.Latest?.Frame?.Sequence == 1, Patience));

        var snapshot = tracking.Latest!;
        Assert.Equal((405, 720), (snapshot.Frame!.Width, snapshot.Frame.Height));
        // Cropping moves the optical centre but not the focal length: 640 - 437 = 203 across, and
        // 360 stays as it is down.
        Assert.Equal((405, 720, 203.0, 360.0), (snapshot.Intrinsics.Width, snapshot.Intrinsics.Height, snapshot.Intrinsics.CentreX, snapshot.Intrinsics.CentreY));
        Assert.Equal(CameraIntrinsics.For(1280, 720).Focal, snapshot.Intrinsics.Focal);
        Assert.Equal(new Vector2(437, 0), snapshot.PictureOffset);
        // The frame's pixel (0, 100) is the camera's (437, 100), as RGBA.
        var source = ((100 * 1280) + 437) * 3;
        var shown = 100 * 405 * 4;
        Assert.Equal([frame.Bgr[source + 2], frame.Bgr[source + 1], frame.Bgr[source]], snapshot.Frame.Rgba[shown..(shown + 3)]);
    }

    /// <summary>
    /// The crop keeps one full side and centres the other. 1280x720 at 0.5625 gives a width of 405
    /// and an x of 437.5, taken down to 437; 640x480 at 1.5 gives a height of 426.7, rounded to
    /// 427, and a y of 26.5, taken down to 26.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5625f, 437, 0, 405, 720)]
    [InlineData(1280, 720, 0.5f, 460, 0, 360, 720)]
    [InlineData(640, 480, 1.5f, 0, 26, 640, 427)]
    [InlineData(720, 1280, 0.5625f, 0, 0, 720, 1280)]
    [InlineData(640, 480, 0f, 0, 0, 640, 480)]
    public void TheShownPartIsTheCentredCoverCrop(int width, int height, float aspect, int x, int y, int w, int h)
    {
        var part = MarkerTracking.ShownPart(width, height, aspect);

        Assert.Equal((x, y, w, h), (part.X, part.Y, part.Width, part.Height));
    }

    /// <summary>
    /// The first size enlarges the 405x720 part and the second shrinks it. The third has aspect
    /// 0.625 and so shows a wider part, 450x720.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(270, 480)]
    [InlineData(600, 960)]
    public void AtTheWindowsSizeTheShownPartIsScaledAsTheWindowShowsIt(int windowWidth, int windowHeight)
    {
        // Blue rises with the camera's x (across the shown part) and green with its y, so each pixel handed over says where it came from.
        var (width, height) = (1280, 720);
        var bgr = new byte[width * height * 3];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Blue rises one step every two columns from column 400. The widest part tested
                // covers columns 415 to 864, or blue 7 to 232, so no column in it is clamped.
                // Green reaches at most 719 / 3 = 239.
                bgr[(((y * width) + x) * 3) + 0] = (byte)Math.Clamp((x - 400) / 2, 0, 255);
                bgr[(((y * width) + x) * 3) + 1] = (byte)(y / 3);
            }
        }

        using var tracking = new MarkerTracking { ShownAspectRatio = (float)windowWidth / windowHeight, DisplaySize = (windowWidth, windowHeight) };
        tracking.Accept(new CameraFrame(width, height, bgr, 1, 0));
        Assert.True(SpinWait.SpinUntil(() => tracking.Latest?.Frame?.Sequence == 1, Patience));

        var snapshot = tracking.Latest!;
        var frame = snapshot.Frame!;
        Assert.Equal((windowWidth, windowHeight), (frame.Width, frame.Height));
        // Where the window shows each of its pixels: the cover crop of the part the camera model describes.
        var crop = new CoverCrop(snapshot.Intrinsics.Width, snapshot.Intrinsics.Height, windowWidth, windowHeight, false);
        foreach (var (x, y) in new[] { (0, 0), (windowWidth / 2, windowHeight / 3), (windowWidth - 1, windowHeight - 1), (windowWidth / 5, windowHeight - 2) })
        {
            // Half a pixel is added to map the window pixel's centre and taken off again to get
            // back to a pixel index. PictureOffset leads from the cropped part to the camera's
            // whole picture.
            var camera = crop.ToPicture(new Vector2(x + 0.5f, y + 0.5f)) + snapshot.PictureOffset - new Vector2(0.5f);
            var at = ((y * windowWidth) + x) * 4;
            // RGBA: blue is the third byte. A shrunk picture averages up to two camera pixels across.
            Assert.InRange(frame.Rgba[at + 2], ((camera.X - 400) / 2) - 1, ((camera.X - 400) / 2) + 1);
            // An enlarged picture's edge pixels map just outside the camera's rows: window row 0
            // of 960 gives 0.5 * 0.75 - 0.5 = -0.125, so y is clamped to the nearest real row.
            Assert.InRange(frame.Rgba[at + 1], (Math.Clamp(camera.Y, 0, height - 1) / 3) - 1, (Math.Clamp(camera.Y, 0, height - 1) / 3) + 1);
            Assert.Equal(255, frame.Rgba[at + 3]);
        }
    }

    [Fact]
    public void AWindowTooLargeToScaleForGetsThePartAtTheCamerasSize()
    {
        var desk = new DeskCards();
        // The window has the same shape as the part but is over five times its size, so the frame
        // keeps the part's 405x720 pixels.
        using var tracking = new MarkerTracking { ShownAspectRatio = 0.5625f, DisplaySize = (2160, 3840) };
        tracking.Accept(DeskFrames.Frame(desk, 1280, 720, 1, 0));
        Assert.True(SpinWait.SpinUntil(() => tracking.Latest?.Frame?.Sequence == 1, Patience));

        Assert.Equal((405, 720), (tracking.Latest!.Frame!.Width, tracking.Latest.Frame.Height));
    }
}
