using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Rendering;

namespace MascotasAR.Platform.Ui;

/// <summary>One drawn UI object as the last layout pass left it, in draw order.</summary>
internal struct UiNode
{
    public SceneObject Object;
    public Graphic Graphic;
    public Button? Button;

    /// <summary>Window pixels, y down.</summary>
    public Rect ScreenRect;

    /// <summary>The scroll views' viewports this object is drawn and tapped within, if any.</summary>
    public Rect? Clip;

    public Matrix3x2 Pose;

    /// <summary>Canvas-group and animation fades multiplied together.</summary>
    public float Alpha;

    /// <summary>False when a canvas group above lets taps through this object's graphic.</summary>
    public bool BlocksTaps;

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale;

    /// <summary>An animation's current frame, drawn instead of the image's sprite.</summary>
    public Sprite? Frame;

    /// <summary>Whether the point lies on the object as drawn: a turned or moved object is tapped where it shows.</summary>
    public readonly bool Contains(Vector2 point)
    {
        if (Clip is { } clip && !clip.Contains(point))
        {
            return false;
        }

        if (Pose.IsIdentity)
        {
            return ScreenRect.Contains(point);
        }

        return Matrix3x2.Invert(Pose, out var undo) && ScreenRect.Contains(Vector2.Transform(point, undo));
    }
}
