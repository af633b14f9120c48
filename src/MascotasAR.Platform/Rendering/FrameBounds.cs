using System.Numerics;

namespace MascotasAR.Platform.Rendering;

/// <summary>
/// Where on the screen one drawing call can leave pixels: its rectangle (a text's measured line
/// box) moved by its pose, with a margin for soft edges and glyphs that reach past their advance.
/// </summary>
internal static class FrameBounds
{
    private const float Margin = 2;

    // Past a few areas, one more pass over the frame costs more than the pixels it spares.
    private const int MostAreas = 4;

    public static Rect OfRect(Rect rect, in Matrix3x2 pose) => Posed(rect, pose, Margin);

    public static Rect OfText(string text, Font? font, Vector2 topLeft, float size, in Matrix3x2 pose, IFontMetrics metrics)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += metrics.Advance(font, rune.Value, size);
        }

        return Posed(new Rect(topLeft.X, topLeft.Y, width, metrics.LineHeight(font, size)), pose, Margin + (size / 4));
    }

    public static Rect Union(Rect a, Rect b)
    {
        var (x, y) = (Math.Min(a.X, b.X), Math.Min(a.Y, b.Y));
        return new Rect(x, y, Math.Max(a.X + a.Width, b.X + b.Width) - x, Math.Max(a.Y + a.Height, b.Y + b.Height) - y);
    }

    /// <summary>Adds <paramref name="area"/> to a set of disjoint areas, merging it with those it overlaps; many areas become their union.</summary>
    public static void Add(List<Rect> areas, Rect area)
    {
        for (var i = areas.Count - 1; i >= 0; i--)
        {
            if (Overlap(areas[i], area))
            {
                area = Union(area, areas[i]);
                areas.RemoveAt(i);
                // A grown area may now reach ones already passed over.
                i = areas.Count;
            }
        }

        areas.Add(area);
        if (areas.Count > MostAreas)
        {
            var all = areas.Aggregate(Union);
            areas.Clear();
            areas.Add(all);
        }
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static Rect Posed(Rect rect, in Matrix3x2 pose, float margin)
    {
        if (!pose.IsIdentity)
        {
            var a = Vector2.Transform(new Vector2(rect.X, rect.Y), pose);
            var b = Vector2.Transform(new Vector2(rect.X + rect.Width, rect.Y), pose);
            var c = Vector2.Transform(new Vector2(rect.X, rect.Y + rect.Height), pose);
            var d = Vector2.Transform(new Vector2(rect.X + rect.Width, rect.Y + rect.Height), pose);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            rect = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }

        return new Rect(rect.X - margin, rect.Y - margin, rect.Width + (2 * margin), rect.Height + (2 * margin));
    }
}
