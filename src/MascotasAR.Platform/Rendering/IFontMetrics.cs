namespace MascotasAR.Platform.Rendering;

/// <summary>How wide glyphs are and how far apart lines sit, for text layout. Sizes are in any unit; results are in the same unit.</summary>
public interface IFontMetrics
{
    /// <summary>The horizontal advance of one code point at <paramref name="size"/>; a null font is the host's default.</summary>
    float Advance(Font? font, int codePoint, float size);

    /// <summary>The distance from one line's top to the next line's top at <paramref name="size"/>.</summary>
    float LineHeight(Font? font, float size);
}
