/*
 * Renders desk cards into pictures, runs them through MarkerDetector and MarkerTrack, and compares
 * the poses found with the ones the desk reports for itself. Track is the shared path: it renders,
 * detects and updates eight tracks for three frames, then returns the poses of those that count as
 * found. AssertPose then measures how far a found pose lies from the desk's own, in position and
 * in angle.
 */
using System.Numerics;
using MascotasAR.Platform.Ar;
using MascotasAR.Platform.Ar.Sources;
using MascotasAR.Platform.Ar.Vision;
using OpenCvSharp;

namespace MascotasAR.Platform.Tests.Ar;

/// <summary>Frames drawn by the virtual desk, noise and all, through the same detector and tracks as a webcam's.</summary>
public class DeskDetectionTests
{
    [Theory]
    [InlineData(640, 480, 0, 20)]
    [InlineData(640, 480, -60, 10)]
    [InlineData(640, 480, 0, 55)]
    [InlineData(1280, 720, 0, 20)]
    [InlineData(1280, 720, 35, 0)]
    [InlineData(1280, 720, 15, 50)]
    [InlineData(1280, 720, 120, -40)]
    public void FindsTheShownCardAtItsPose(int width, int height, float turn, float tilt)
    {
        var desk = new DeskCards();
        // Off the centre, so that a mistake in the position's sign or scale shows up as well as
        // one in the rotation.
        desk.Place(1, new Vector2(0.45f, 0.55f), 6, turn, tilt);

        var tracked = Track(desk, width, height);

        var marker = Assert.Single(tracked);
        Assert.Equal(1, marker.Id);
        AssertPose(desk, marker, CameraIntrinsics.For(width, height));
    }

    [Fact]
    public void FindsSeveralCardsAtOnceAndNoHiddenOne()
    {
        var desk = new DeskCards();
        desk.Place(1, new Vector2(0.25f, 0.35f), 7, 10, 20);
        desk.Place(3, new Vector2(0.75f, 0.35f), 7, -30, 30);
        desk.Place(8, new Vector2(0.5f, 0.75f), 8, 80, 15);
        desk.Show(3, true);
        desk.Show(8, true);

        var tracked = Track(desk, 1280, 720);

        // The ids come in ascending order because Track builds its tracks from 1 to 8 and filters
        // them without sorting.
        Assert.Equal([1, 3, 8], tracked.Select(m => m.Id));
        foreach (var marker in tracked)
        {
            AssertPose(desk, marker, CameraIntrinsics.For(1280, 720));
        }
    }

    [Fact]
    public void HidingTheOnlyCardLeavesNothingToFind()
    {
        var desk = new DeskCards();
        desk.Show(1, false);

        Assert.Empty(Track(desk, 1280, 720));
    }

    [Fact]
    public void TheFrontCameraShowsTheRoomAndNoCards()
    {
        var desk = new DeskCards();
        using var renderer = new DeskRenderer(desk, new DeskPictures(null, null), selfie: true);
        // Mat takes rows before columns, so this is a picture 640 wide and 480 high.
        using var frame = new Mat(480, 640, MatType.CV_8UC3);
        using var detector = new MarkerDetector();

        renderer.Render(frame);
        detector.Detect(frame);

        // Asks the detector directly, without tracks, so even one stray detection in a single
        // frame fails the test.
        Assert.DoesNotContain(true, detector.Seen);
    }

    /// <summary>Three noisy frames of the desk through the detector and the tracks; the markers then found.</summary>
    internal static List<TrackedMarker> Track(DeskCards desk, int width, int height)
    {
        var camera = CameraIntrinsics.For(width, height);
        using var renderer = new DeskRenderer(desk, new DeskPictures(null, null), selfie: false);
        using var frame = new Mat(height, width, MatType.CV_8UC3);
        using var detector = new MarkerDetector();
        var tracks = Enumerable.Range(1, 8).Select(id => new MarkerTrack(id)).ToArray();
        // One detection does not make a marker found, so a single frame would return nothing;
        // three leave one to spare.
        for (var i = 0; i < 3; i++)
        {
            renderer.Render(frame);
            detector.Detect(frame);
            foreach (var track in tracks)
            {
                // Each track gets the result for its own id whether or not it was seen, with
                // timestamps a thirtieth of a second apart as from a 30 Hz camera.
                track.Update(detector.Seen[track.Id], detector.Corners[track.Id], i / 30.0, camera);
            }
        }

        return [.. tracks.Where(t => t.IsFound).Select(t => t.Pose)];
    }

    private static void AssertPose(DeskCards desk, TrackedMarker marker, CameraIntrinsics camera)
    {
        var (position, rotation) = desk.PoseOf(marker.Id, camera)!.Value;
        var off = Vector3.Distance(position, marker.Position);
        // The allowed error grows with the distance: a card at depth 6 may be off by 0.18.
        Assert.True(off < 0.03f * position.Z, $"marker {marker.Id} at {marker.Position}, truly at {position}");
        // The angle between two rotations is 2 * acos(|dot|). Rounding can push the dot product
        // just above 1, where Acos gives NaN, so it is capped first.
        var degrees = float.RadiansToDegrees(2 * MathF.Acos(Math.Min(1, Math.Abs(Quaternion.Dot(rotation, marker.Rotation)))));
        Assert.True(degrees < 4, $"marker {marker.Id} turned {degrees:F1} degrees from its true orientation");
    }
}
