using System.Numerics;

namespace MascotasAR.Platform.Ar;

/// <summary>
/// A marker being tracked and its smoothed pose in the camera's space (x right, y down, z away from
/// the camera, as the picture is seen unmirrored), in units of the marker's side: the marker lies in its
/// own x-y plane centred on <see cref="Position"/>, its +z pointing into the card. While the marker is
/// briefly unseen the pose is the last one and <see cref="Visibility"/> falls from 1 to 0, how much of
/// its content to draw; the marker stays tracked (its content active) until it is lost.
/// </summary>
public readonly record struct TrackedMarker(int Id, Vector3 Position, Quaternion Rotation, float Visibility = 1)
{
    /// <summary>
    /// Where the marker lies in the picture shown mirrored left to right, as a user-facing camera's is:
    /// the position mirrored and the pose turned to match, a true rotation still, so what stands on the
    /// card is not mirrored itself and its writing reads the right way round.
    /// </summary>
    public TrackedMarker Mirrored() =>
        this with { Position = Position with { X = -Position.X }, Rotation = new Quaternion(Rotation.X, -Rotation.Y, -Rotation.Z, Rotation.W) };
}
