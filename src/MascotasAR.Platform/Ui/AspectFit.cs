/*
 * Keeps the outer rectangle's limiting side, derives the other from the ratio and centres the
 * result.
 */
using MascotasAR.Platform.Rendering;

namespace MascotasAR.Platform.Ui;

/// <summary>The largest rectangle of a given width-to-height ratio centred inside another.</summary>
internal static class AspectFit
{
    public static Rect Inside(Rect outer, float aspect)
    {
        // Written as a negation so that a NaN ratio is caught too.
        if (!(aspect > 0) || outer.Height <= 0)
        {
            return outer;
        }

        // A 200x100 outer at aspect 1 keeps height 100, so the width becomes 100 and X moves by
        // 50.
        if (outer.Width / outer.Height > aspect)
        {
            var width = outer.Height * aspect;
            return outer with { X = outer.X + ((outer.Width - width) / 2), Width = width };
        }

        var height = outer.Width / aspect;
        return outer with { Y = outer.Y + ((outer.Height - height) / 2), Height = height };
    }
}
