using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;
using MascotasAR.Platform.Media;

namespace MascotasAR.Platform.Rendering;

/// <summary>
/// A perspective view of the world from its object's transform, looking along the transform's
/// forward (+z) with its +y up; world space is left-handed, so +x is to the right on screen.
/// The camera marked <see cref="isMain"/> (else the first active one) draws the world and aims
/// world taps. It fills the whole window; <see cref="background"/> is the clear colour.
/// </summary>
public sealed class Camera : Component
{
    public bool isMain = true;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClip = 0.1f;
    public float farClip = 1000f;
    public Color background = new(0.08f, 0.09f, 0.11f);

    /// <summary>
    /// Shows the world mirrored left to right, as a user-facing camera's picture is; the mirror turns
    /// every face around, so the painter culls the other side.
    /// </summary>
    public bool invertCulling;

    /// <summary>The main camera of the running engine, if one is active.</summary>
    public static Camera? Main => Engine.IsRunning ? WorldObjects.Current.MainCamera : null;

    /// <summary>The window's width divided by its height.</summary>
    public float AspectRatio => Screen.Height == 0 ? 1f : (float)Screen.Width / Screen.Height;

    public Vector3 Position => Transform.Position;

    public Vector3 Forward => Transform.Forward;

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Transform.Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Transform.Rotation);

    /// <summary>The view and projection for a window of the given size.</summary>
    public WorldView ViewFor(int width, int height)
    {
        var aspect = height == 0 ? 1f : (float)width / height;
        var position = Position;
        var view = Matrix4x4.CreateLookAtLeftHanded(position, position + Forward, Up);
        var focal = 1f / MathF.Tan(FieldOfViewRadians / 2);
        var (near, far) = (nearClip, farClip);
        var across = focal / aspect * Mirror;
        var projection = new Matrix4x4(
            across, 0, 0, 0,
            0, focal, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2 * far * near / (far - near), 0);
        return new WorldView(view, projection, position, Forward, invertCulling);
    }

    /// <summary>The ray from the camera through a window pixel (y down).</summary>
    public Ray ScreenPointToRay(Vector2 pixel, int width, int height)
    {
        var aspect = height == 0 ? 1f : (float)width / height;
        var across = ((2 * pixel.X / width) - 1) * aspect * Mirror;
        var up = 1 - (2 * pixel.Y / height);
        var spread = MathF.Tan(FieldOfViewRadians / 2);
        var direction = Forward + (Right * across * spread) + (Up * up * spread);
        return new Ray(Position, Vector3.Normalize(direction));
    }

    /// <summary>The window pixel a world point shows at; null behind the camera.</summary>
    public Vector2? WorldToScreenPoint(Vector3 point, int width, int height)
    {
        var offset = point - Position;
        var depth = Vector3.Dot(offset, Forward);
        if (depth <= 0)
        {
            return null;
        }

        var aspect = height == 0 ? 1f : (float)width / height;
        var spread = MathF.Tan(FieldOfViewRadians / 2) * depth;
        var across = Vector3.Dot(offset, Right) / (spread * aspect) * Mirror;
        var up = Vector3.Dot(offset, Up) / spread;
        return new Vector2((across + 1) / 2 * width, (1 - up) / 2 * height);
    }

    private float Mirror => invertCulling ? -1f : 1f;

    private float FieldOfViewRadians => Math.Clamp(fieldOfView, 1f, 179f) * MathF.PI / 180f;

    protected override void OnActivated() => WorldObjects.Current.Cameras.Add(this);

    protected override void OnDeactivated() => WorldObjects.Current.Cameras.Remove(this);
}
