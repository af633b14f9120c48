using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Rendering;

namespace MascotasAR.Platform.Ui;

/// <summary>
/// The root of a screen overlay. Its children are laid out on a canvas of the reference size
/// scaled to the window: scale = exp(lerp(ln(w / refW), ln(h / refH), matchWidthOrHeight)). The
/// log-average keeps one scale for windows of equal area, so 540x960 and 960x540 both get 0.5 at
/// the default 0.5 — the portrait canvas is 1080x1920 units and the landscape one 1920x1080 — and
/// nothing grows or shrinks when the window turns. The canvas is laid out again every frame, so a
/// new window size or orientation shows at once. Higher <see cref="sortOrder"/> draws on top.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 referenceResolution = new(1080, 1920);
    public float matchWidthOrHeight = 0.5f;
    public int sortOrder;

    /// <summary>Window pixels per canvas unit, as last laid out.</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>The canvas's own rectangle in canvas units, as last laid out.</summary>
    public Rect Rect { get; internal set; }

    /// <summary>The scale for a window of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public float ScaleFor(int width, int height)
    {
        if (width <= 0 || height <= 0 || referenceResolution.X <= 0 || referenceResolution.Y <= 0)
        {
            return 1f;
        }

        var match = Math.Clamp(float.IsFinite(matchWidthOrHeight) ? matchWidthOrHeight : 0.5f, 0f, 1f);
        var byWidth = MathF.Log(width / referenceResolution.X);
        var byHeight = MathF.Log(height / referenceResolution.Y);
        return MathF.Exp(byWidth + ((byHeight - byWidth) * match));
    }

    protected override void OnActivated() => UiSystem.Current.Canvases.Add(this);

    protected override void OnDeactivated() => UiSystem.Current.Canvases.Remove(this);
}
