using System.Numerics;
using OpenCvSharp;

namespace MascotasAR.Platform.Ar.Vision;

/// <summary>
/// A marker's pose from its four picture corners (top-left, top-right, bottom-right, bottom-left as the
/// marker is printed), in units of the marker's side, and how far the pose's corners fall from the seen ones.
/// </summary>
internal static class MarkerPose
{
    // The square solver's own corner order, y up; the kit's marker space has y down and z into the card.
    private static readonly Point3f[] SolverCorners =
    [
        new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0), new(-0.5f, -0.5f, 0),
    ];

    private static readonly double[] NoDistortion = [0, 0, 0, 0, 0];

    /// <summary>The marker's corners in its own space, in the order they are seen.</summary>
    public static readonly Vector3[] Corners =
    [
        new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0),
    ];

    public static (Vector3 Position, Quaternion Rotation) Solve(ReadOnlySpan<Point2f> corners, CameraIntrinsics camera)
    {
        var cameraMatrix = Matrix(camera);
        var rvec = new double[3];
        var tvec = new double[3];
        Cv2.SolvePnP(SolverCorners, corners.ToArray(), cameraMatrix, camera.Distortion ?? NoDistortion, ref rvec, ref tvec, false, SolvePnPMethod.IPPE_SQUARE);
        Cv2.Rodrigues(rvec, out var r, out _);

        // Column-vector rotation r maps the solver's marker space to the camera; the kit's marker space
        // is the solver's turned half a turn about x. Matrix4x4 takes row vectors, hence the transpose.
        var m = new Matrix4x4(
            (float)r[0, 0], (float)r[1, 0], (float)r[2, 0], 0,
            (float)-r[0, 1], (float)-r[1, 1], (float)-r[2, 1], 0,
            (float)-r[0, 2], (float)-r[1, 2], (float)-r[2, 2], 0,
            0, 0, 0, 1);
        var rotation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
        return (new Vector3((float)tvec[0], (float)tvec[1], (float)tvec[2]), rotation);
    }

    /// <summary>Where a point of the marker's space falls in the picture, through the lens's distortion; null behind the camera.</summary>
    public static Vector2? Project(Vector3 local, Vector3 position, Quaternion rotation, CameraIntrinsics camera)
    {
        var p = Vector3.Transform(local, rotation) + position;
        if (p.Z <= 1e-4f)
        {
            return null;
        }

        var (x, y) = Distort(p.X / (double)p.Z, p.Y / (double)p.Z, camera.Distortion);
        return new Vector2((float)(camera.Focal * x + camera.CentreX), (float)(camera.FocalY * y + camera.CentreY));
    }

    /// <summary>OpenCV's radial and tangential lens model (k1, k2, p1, p2, k3) on normalised picture coordinates.</summary>
    private static (double X, double Y) Distort(double x, double y, double[]? d)
    {
        if (d is not { Length: >= 4 })
        {
            return (x, y);
        }

        var r2 = (x * x) + (y * y);
        var k3 = d.Length >= 5 ? d[4] : 0;
        var radial = 1 + (d[0] * r2) + (d[1] * r2 * r2) + (k3 * r2 * r2 * r2);
        return (
            (x * radial) + (2 * d[2] * x * y) + (d[3] * (r2 + (2 * x * x))),
            (y * radial) + (d[2] * (r2 + (2 * y * y))) + (2 * d[3] * x * y));
    }

    /// <summary>The root-mean-square distance, in pixels, between the seen corners and the pose's.</summary>
    public static double ReprojectionError(ReadOnlySpan<Point2f> corners, Vector3 position, Quaternion rotation, CameraIntrinsics camera)
    {
        double sum = 0;
        for (var i = 0; i < 4; i++)
        {
            if (Project(Corners[i], position, rotation, camera) is not { } p)
            {
                return double.PositiveInfinity;
            }

            var dx = p.X - corners[i].X;
            var dy = p.Y - corners[i].Y;
            sum += dx * dx + dy * dy;
        }

        return Math.Sqrt(sum / 4);
    }

    private static double[,] Matrix(CameraIntrinsics camera) => new double[,]
    {
        { camera.Focal, 0, camera.CentreX },
        { 0, camera.FocalY, camera.CentreY },
        { 0, 0, 1 },
    };
}
