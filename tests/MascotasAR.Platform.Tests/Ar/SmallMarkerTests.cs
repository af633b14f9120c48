/*
 * Renders the same far card twelve times and hands each picture straight to one MarkerDetector,
 * then compares the corners it reports with those projected from the card's known pose. The
 * detector is kept across the frames because its full-size search is spread over them.
 */
using System.Numerics;
using MascotasAR.Platform.Ar;
using MascotasAR.Platform.Ar.Sources;
using MascotasAR.Platform.Ar.Vision;
using OpenCvSharp;

namespace MascotasAR.Platform.Tests.Ar;

/// <summary>Far cards, whose markers are too small for the half-size search alone: found by the full-size tiles, every other frame one.</summary>
public class SmallMarkerTests
{
    [Theory]
    [InlineData(0.3f, 0.3f, 70)]
    [InlineData(0.7f, 0.7f, 70)]
    [InlineData(0.5f, 0.5f, 60)]
    [InlineData(0.85f, 0.2f, 55)]
    public void AFarCardIsFoundWithinAFewFramesAndThenEveryFrame(float x, float y, float distance)
    {
        var desk = new DeskCards();
        desk.Place(1, new Vector2(x, y), distance, 10, 10);
        var camera = CameraIntrinsics.For(1280, 720);
        using var renderer = new DeskRenderer(desk, new DeskPictures(null, null), selfie: false);
        using var picture = new Mat(720, 1280, MatType.CV_8UC3);
        using var detector = new MarkerDetector();
        var seen = new List<bool>();
        for (var frame = 0; frame < 12; frame++)
        {
            renderer.Render(picture);
            detector.Detect(picture);
            seen.Add(detector.Seen[1]);
        }

        // Size in pixels of a marker one unit wide, used only in the failure message.
        var side = camera.Focal / distance;
        var first = seen.IndexOf(true);
        // IndexOf gives -1 when the card was never seen, which the lower bound rejects.
        Assert.True(first is >= 0 and < 8, $"a {side:F1} px marker was first found on frame {first}");
        // These are raw detections with no smoothing over gaps, so a single missed frame fails the
        // test.
        Assert.All(seen.Skip(first), Assert.True);
        var (position, rotation) = desk.PoseOf(1, camera)!.Value;
        var truth = MarkerPose.Corners.Select(c => MarkerPose.Project(c, position, rotation, camera)!.Value).ToArray();
        for (var c = 0; c < 4; c++)
        {
            // Corners are compared index by index, so their order must match MarkerPose.Corners as
            // well as their place, within 1.5 px.
            Assert.InRange(Vector2.Distance(truth[c], new Vector2(detector.Corners[1][c].X, detector.Corners[1][c].Y)), 0, 1.5);
        }
    }
}
