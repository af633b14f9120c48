using System.Numerics;

namespace MascotasAR.Platform.Rendering;

/// <summary>
/// An axis-aligned rectangle: its corner at (<see cref="X"/>, <see cref="Y"/>) and its size.
/// In canvas units the corner is the bottom-left one and y grows upwards; in screen pixels it is
/// the top-left one and y grows downwards. Each property that hands out a rectangle says which.
/// </summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Center => new(X + (Width / 2), Y + (Height / 2));

    public Vector2 Size => new(Width, Height);

    /// <summary>Whether the point lies inside; the far edges are outside, so neighbours never share a point.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public static Rect Intersect(Rect a, Rect b)
    {
        var x = Math.Max(a.X, b.X);
        var y = Math.Max(a.Y, b.Y);
        var xMax = Math.Min(a.XMax, b.XMax);
        var yMax = Math.Min(a.YMax, b.YMax);
        return new Rect(x, y, Math.Max(0, xMax - x), Math.Max(0, yMax - y));
    }
}
