using System.Numerics;
using MascotasAR.Platform.Ar.Vision;

namespace MascotasAR.Platform.Ar.Sources;

/// <summary>Where a card at a pose falls in the picture.</summary>
internal static class DeskProjection
{
    /// <summary>The card's four picture corners; false when part of it lies behind the camera.</summary>
    public static bool Outline(Vector3 position, Quaternion rotation, CameraIntrinsics camera, Span<Vector2> into)
    {
        for (var i = 0; i < 4; i++)
        {
            if (MarkerPose.Project(CardArt.Corners[i], position, rotation, camera) is not { } p)
            {
                return false;
            }

            into[i] = p;
        }

        return true;
    }
}
