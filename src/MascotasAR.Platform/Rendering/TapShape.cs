using System.Numerics;
using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Rendering;

/// <summary>
/// A box that world taps can land on: <see cref="size"/> around <see cref="center"/> in its
/// object's local space, so it turns and scales with the object. A size of 0 on one axis (the
/// default, for a quad) is a flat rectangle.
/// </summary>
public sealed class TapShape : Component
{
    private const float Thickness = 1e-4f;

    public Vector3 size = new(1, 1, 0);
    public Vector3 center;

    /// <summary>Whether the ray meets the box in front of its origin, and how far along.</summary>
    public bool Hit(Ray ray, out float distance)
    {
        distance = 0;
        if (!Matrix4x4.Invert(Transform.WorldMatrix, out var inverse))
        {
            return false;
        }

        // An affine map keeps the ray's parameter, so the local hit distance is the world one.
        var origin = Vector3.Transform(ray.Origin, inverse);
        var direction = Vector3.TransformNormal(ray.Direction, inverse);
        var half = (Vector3.Abs(size) / 2) + new Vector3(Thickness);
        var min = center - half;
        var max = center + half;
        var near = float.NegativeInfinity;
        var far = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < min[axis] || o > max[axis])
                {
                    return false;
                }

                continue;
            }

            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            near = Math.Max(near, Math.Min(t1, t2));
            far = Math.Min(far, Math.Max(t1, t2));
        }

        if (near > far || far < 0)
        {
            return false;
        }

        distance = Math.Max(0, near);
        return true;
    }

    protected override void OnActivated() => WorldObjects.Current.TapShapes.Add(this);

    protected override void OnDeactivated() => WorldObjects.Current.TapShapes.Remove(this);
}
