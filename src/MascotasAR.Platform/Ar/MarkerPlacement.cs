using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Rendering;

namespace MascotasAR.Platform.Ar;

/// <summary>
/// Where a tracked marker sits in the world: its pose in the camera's space (x right, y down, z away)
/// turned into the render camera's space (x right, y up, z forward) and carried through that camera's
/// transform. The two spaces differ by a flip of y, so the card's own y axis flips with it and its
/// top edge stays +y.
/// </summary>
internal static class MarkerPlacement
{
    public static void Place(Transform target, in TrackedMarker marker, Transform camera)
    {
        var local = new Vector3(marker.Position.X, -marker.Position.Y, marker.Position.Z);
        var q = marker.Rotation;
        // Flipping y on both sides of a rotation reverses its turn about the flipped axes.
        var turned = new Quaternion(-q.X, q.Y, -q.Z, q.W);
        target.Position = Vector3.Transform(local, camera.WorldMatrix);
        target.Rotation = camera.Rotation * turned;
    }

    /// <summary>The vertical field of view that shows what the picture shows once it is cropped to cover the window.</summary>
    public static float FieldOfView(in CameraIntrinsics intrinsics, int windowWidth, int windowHeight)
    {
        var crop = new CoverCrop(intrinsics.Width, intrinsics.Height, windowWidth, windowHeight, false);
        return (float)(2 * Math.Atan(crop.Source.Height / (2 * intrinsics.FocalY)) * 180 / Math.PI);
    }
}
