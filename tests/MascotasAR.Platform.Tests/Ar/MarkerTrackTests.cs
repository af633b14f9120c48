/*
 * Feeds hand-made corner positions to a MarkerTrack and checks which sightings it believes.
 * CardCorners supplies exact corners of a tilted card, and the tests then distort one corner,
 * shift all four or report the marker unseen. Update must be called in time order, at 30 frames a
 * second here, since the track builds on its earlier sightings.
 */
using System.Numerics;
using MascotasAR.Platform.Ar;
using MascotasAR.Platform.Ar.Sources;
using MascotasAR.Platform.Ar.Vision;
using OpenCvSharp;

namespace MascotasAR.Platform.Tests.Ar;

public class MarkerTrackTests
{
    private static readonly CameraIntrinsics Camera = CameraIntrinsics.For(1280, 720);

    [Theory]
    [InlineData(0, 0.3)]
    [InlineData(2, 0.5)]
    [InlineData(3, -0.35)]
    public void ASightingWithOneMisplacedCornerIsSetAside(int corner, float shareOfSide)
    {
        var track = new MarkerTrack(1);
        var corners = CardCorners();
        // Four good frames first, so that the track is found and has a settled pose to defend.
        for (var frame = 0; frame < 4; frame++)
        {
            track.Update(true, corners, frame / 30.0, Camera);
        }

        var before = track.Pose;
        var side = (float)MarkerTrack.Side(corners);
        var misplaced = (Point2f[])corners.Clone();
        // Moves one corner by a share of the card's side, so the distortion is as strong at any
        // card size: with 0.3 it goes 0.3 sides across and 0.15 the other way in y.
        misplaced[corner] = new Point2f(misplaced[corner].X + (side * shareOfSide), misplaced[corner].Y - (side * shareOfSide / 2));
        track.Update(true, misplaced, 4 / 30.0, Camera);

        // Exact equality: the bad sighting must leave no trace in the pose, not merely a small
        // one.
        Assert.Equal(before, track.Pose);
    }

    [Fact]
    public void AFirstSightingWithAMisplacedCornerDoesNotCount()
    {
        var track = new MarkerTrack(1);
        var corners = CardCorners();
        var misplaced = (Point2f[])corners.Clone();
        // A finger over a corner: the corner is found on the finger's edge, a quarter of the way in.
        var centre = new Point2f(corners.Average(c => c.X), corners.Average(c => c.Y));
        misplaced[1] = new Point2f(misplaced[1].X + ((centre.X - misplaced[1].X) / 4), misplaced[1].Y + ((centre.Y - misplaced[1].Y) / 4));

        track.Update(true, misplaced, 0, Camera);
        track.Update(true, corners, 1 / 30.0, Camera);
        // Two believed sightings in a row would make the marker found, so being unfound here shows
        // that the first one was not counted.
        Assert.False(track.IsFound);

        track.Update(true, corners, 2 / 30.0, Camera);
        Assert.True(track.IsFound);
    }

    [Fact]
    public void AWholeCardMovingFastIsFollowed()
    {
        var track = new MarkerTrack(1);
        var corners = CardCorners();
        for (var frame = 0; frame < 4; frame++)
        {
            track.Update(true, corners, frame / 30.0, Camera);
        }

        var before = track.Pose.Position;
        // All corners shift alike, so the card keeps its shape; this is what tells a quick move
        // from a misplaced corner.
        var moved = corners.Select(c => new Point2f(c.X + 120, c.Y + 40)).ToArray();
        for (var frame = 4; frame < 10; frame++)
        {
            track.Update(true, moved, frame / 30.0, Camera);
        }

        // Converts pixels to a distance at the card's depth, pixels * z / focal. At least 100 of
        // the 120 pixels must be covered after six frames, which leaves room for some lag.
        Assert.True(track.Pose.Position.X > before.X + (100 * before.Z / Camera.Focal), $"the pose stayed at {track.Pose.Position}, from {before}");
    }

    [Fact]
    public void AFoundMarkerKeepsItsPoseWhileBrieflyUnseen()
    {
        var track = new MarkerTrack(1);
        var corners = CardCorners();
        track.Update(true, corners, 0, Camera);
        track.Update(true, corners, 1 / 30.0, Camera);
        var pose = track.Pose;

        // Two missed frames are too short an absence to lose a found marker.
        track.Update(false, corners, 2 / 30.0, Camera);
        track.Update(false, corners, 3 / 30.0, Camera);

        Assert.True(track.IsFound);
        Assert.Equal(pose, track.Pose);
    }

    /// <summary>The corners of card 1 where the virtual desk draws it, tilted, projected exactly.</summary>
    private static Point2f[] CardCorners()
    {
        var desk = new DeskCards();
        desk.Place(1, new Vector2(0.5f, 0.5f), 6, 15, 25);
        var (position, rotation) = desk.PoseOf(1, Camera)!.Value;
        // Projects the marker's corners with the desk's true pose, so these carry no detection
        // noise.
        return [.. MarkerPose.Corners.Select(c => MarkerPose.Project(c, position, rotation, Camera)!.Value).Select(p => new Point2f(p.X, p.Y))];
    }
}
