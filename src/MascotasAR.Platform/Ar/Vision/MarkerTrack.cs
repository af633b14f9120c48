using OpenCvSharp;

namespace MascotasAR.Platform.Ar.Vision;

/// <summary>
/// One marker followed from frame to frame: sightings that do not hold together are set aside, the
/// corners are smoothed, and the pose comes from the smoothed corners. While found but unseen for a
/// moment the last smoothed pose stays, fading out (<see cref="MarkerPresence"/>).
/// </summary>
internal sealed class MarkerTrack(int id)
{
    /// <summary>
    /// Corners further than this from the pose that fits them best, in pixels or as a share of the
    /// marker's side (whichever is larger, since the assumed lens is only a webcam's typical one), mean
    /// a corner was misplaced, as when a finger covers it.
    /// </summary>
    public const double MaxReprojectionError = 2.5;

    public const double MaxReprojectionShare = 0.02;

    /// <summary>How far one corner may move apart from the others between frames, as a share of the marker's side.</summary>
    public const double MaxCornerJump = 0.25;

    /// <summary>Only a sighting this recent is compared with for jumps, in seconds.</summary>
    private const double JumpWindow = 0.25;

    /// <summary>After this many jumps in a row the marker really did change; the filter starts again.</summary>
    private const int JumpsBeforeRestart = 3;

    private readonly MarkerPresence presence = new();
    private readonly OneEuroFilter[] filters = [.. Enumerable.Range(0, 8).Select(_ => new OneEuroFilter())];
    private readonly Point2f[] previous = new Point2f[4];
    private readonly Point2f[] smoothed = new Point2f[4];
    private double previousTime = double.NegativeInfinity;
    private int jumpsInRow;
    private TrackedMarker pose;

    public int Id { get; } = id;

    public bool IsFound => presence.IsFound;

    /// <summary>The last smoothed pose, with how much of the content to draw now.</summary>
    public TrackedMarker Pose => pose with { Visibility = presence.Visibility };

    /// <summary>Takes one processed frame, the marker's corners if it was detected in it; answers how its state changed.</summary>
    public PresenceChange Update(bool detected, Point2f[] corners, double timestamp, CameraIntrinsics camera)
    {
        var accepted = detected && Holds(corners, timestamp, camera);
        var wasFound = presence.IsFound;
        var change = presence.Observe(accepted, timestamp);
        if (!accepted)
        {
            return change;
        }

        // A new run of sightings, whether it ends in a find or not, must not be pulled towards the old pose.
        if (!wasFound && change != PresenceChange.Found)
        {
            Array.ForEach(filters, f => f.Reset());
        }

        for (var c = 0; c < 4; c++)
        {
            smoothed[c] = new Point2f(
                (float)filters[2 * c].Filter(corners[c].X, timestamp),
                (float)filters[(2 * c) + 1].Filter(corners[c].Y, timestamp));
        }

        var (position, rotation) = MarkerPose.Solve(smoothed, camera);
        pose = new TrackedMarker(Id, position, rotation);
        return change;
    }

    /// <summary>A new camera's first frame (see <see cref="MarkerPresence.Rebase"/>); its sightings are not compared with the old camera's.</summary>
    public void Rebase(double timestamp)
    {
        presence.Rebase(timestamp);
        Array.ForEach(filters, f => f.Reset());
        previousTime = double.NegativeInfinity;
        jumpsInRow = 0;
    }

    private bool Holds(Point2f[] corners, double timestamp, CameraIntrinsics camera)
    {
        var (position, rotation) = MarkerPose.Solve(corners, camera);
        var allowed = Math.Max(MaxReprojectionError, MaxReprojectionShare * Side(corners));
        if (MarkerPose.ReprojectionError(corners, position, rotation, camera) > allowed)
        {
            return false;
        }

        if (timestamp - previousTime <= JumpWindow && Jumped(corners) && ++jumpsInRow < JumpsBeforeRestart)
        {
            return false;
        }

        if (jumpsInRow >= JumpsBeforeRestart)
        {
            Array.ForEach(filters, f => f.Reset());
        }

        jumpsInRow = 0;
        corners.CopyTo(previous, 0);
        previousTime = timestamp;
        return true;
    }

    /// <summary>Whether one corner moved apart from the marker's overall movement since the last sighting.</summary>
    private bool Jumped(Point2f[] corners)
    {
        double shiftX = 0, shiftY = 0;
        for (var c = 0; c < 4; c++)
        {
            shiftX += (corners[c].X - previous[c].X) / 4;
            shiftY += (corners[c].Y - previous[c].Y) / 4;
        }

        var limit = MaxCornerJump * Side(previous);
        for (var c = 0; c < 4; c++)
        {
            var apartX = corners[c].X - previous[c].X - shiftX;
            var apartY = corners[c].Y - previous[c].Y - shiftY;
            if (Math.Sqrt(apartX * apartX + apartY * apartY) > limit)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The mean length of a quadrilateral's sides, in pixels.</summary>
    internal static double Side(Point2f[] corners)
    {
        var sum = 0.0;
        for (var c = 0; c < 4; c++)
        {
            sum += corners[c].DistanceTo(corners[(c + 1) % 4]);
        }

        return sum / 4;
    }
}
