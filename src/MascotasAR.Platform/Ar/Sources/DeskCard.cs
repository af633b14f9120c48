using System.Numerics;

namespace MascotasAR.Platform.Ar.Sources;

/// <summary>
/// One printed card on the virtual desk: where its marker's centre falls in the picture (as shares of
/// the width and height), how far it is from the camera (in marker sides), how it is turned about its own
/// normal and tilted back about its own x axis (in degrees).
/// </summary>
internal sealed class DeskCard(int id, Vector2 centre)
{
    public int Id { get; } = id;

    public bool Visible { get; set; }

    public Vector2 Centre { get; set; } = centre;

    public float Distance { get; set; } = 8;

    public float Turn { get; set; }

    public float Tilt { get; set; } = 20;

    /// <summary>The card's pose in the camera's space, in the kit's conventions (see <see cref="TrackedMarker"/>).</summary>
    public (Vector3 Position, Quaternion Rotation) Pose(CameraIntrinsics camera)
    {
        var x = (Centre.X * camera.Width - camera.CentreX) * Distance / camera.Focal;
        var y = (Centre.Y * camera.Height - camera.CentreY) * Distance / camera.Focal;
        var rotation = Quaternion.Concatenate(
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, float.DegreesToRadians(-Tilt)),
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, float.DegreesToRadians(Turn)));
        return (new Vector3((float)x, (float)y, Distance), rotation);
    }
}
