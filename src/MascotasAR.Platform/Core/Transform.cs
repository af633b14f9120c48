using System.Numerics;

namespace MascotasAR.Platform.Core;

/// <summary>Where a world object sits: position, rotation and scale relative to its parent.</summary>
public sealed class Transform
{
    internal Transform(SceneObject owner)
    {
        Owner = owner;
    }

    public SceneObject Owner { get; }

    public Vector3 LocalPosition { get; set; }

    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>The object-to-world matrix, through every parent.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            var local = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);
            return Owner.Parent is { } parent ? local * parent.Transform.WorldMatrix : local;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            if (Owner.Parent is { } parent && Matrix4x4.Invert(parent.Transform.WorldMatrix, out var inverse))
            {
                LocalPosition = Vector3.Transform(value, inverse);
            }
            else
            {
                LocalPosition = value;
            }
        }
    }

    public Quaternion Rotation
    {
        get => Owner.Parent is { } parent ? parent.Transform.Rotation * LocalRotation : LocalRotation;
        set => LocalRotation = Owner.Parent is { } parent ? Quaternion.Inverse(parent.Transform.Rotation) * value : value;
    }

    /// <summary>The direction the object faces (its local +Z) in world space.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Turns the object by <paramref name="degrees"/> about <paramref name="axis"/> through the world point <paramref name="point"/>.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        Position = point + Vector3.Transform(Position - point, turn);
        Rotation = turn * Rotation;
    }
}
