using System.Numerics;
using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace MascotasAR.Platform.Hosts;

/// <summary>
/// One font rasterised at a few pixel sizes, each with bilinear filtering: text is drawn from the
/// smallest atlas at least as large as asked, so it is only ever shrunk, never more than halved,
/// and stays crisp at any canvas scale. Advances are measured on the largest atlas.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private static readonly int[] PixelSizes = [24, 48, 96];

    private readonly RlFont[] faces;
    private readonly float spacing;
    private readonly bool owned;
    private readonly float[] asciiAdvances = new float[128];
    private readonly Dictionary<int, float> otherAdvances = [];

    private FontAtlas(RlFont[] faces, float spacing, bool owned)
    {
        this.faces = faces;
        this.spacing = spacing;
        this.owned = owned;
        Array.Fill(asciiAdvances, -1);
    }

    /// <summary>Raylib's built-in font: ASCII only, 10 pixels high, drawn with a pixel of spacing.</summary>
    public static FontAtlas BuiltIn() => new([Raylib.GetFontDefault()], 1f / 10, false);

    /// <summary>Rasterises a TrueType font; null when its bytes give no glyphs.</summary>
    public static FontAtlas? Load(Font font)
    {
        var extension = Path.GetExtension(font.Path) is { Length: > 0 } given ? given : ".ttf";
        var faces = new RlFont[PixelSizes.Length];
        for (var i = 0; i < PixelSizes.Length; i++)
        {
            var face = Raylib.LoadFontFromMemory(extension, font.Data, PixelSizes[i], GlyphSet.CodePoints, GlyphSet.CodePoints.Length);
            if (face.GlyphCount == 0 || face.Texture.Id == 0 || face.BaseSize != PixelSizes[i])
            {
                for (var j = 0; j <= i; j++)
                {
                    Raylib.UnloadFont(faces[j]);
                }

                return null;
            }

            Raylib.SetTextureFilter(face.Texture, TextureFilter.Bilinear);
            faces[i] = face;
        }

        return new FontAtlas(faces, 0, true);
    }

    /// <summary>The advance of a code point per unit of font size.</summary>
    public float Advance(int codePoint)
    {
        if (codePoint is >= 0 and < 128 && asciiAdvances[codePoint] >= 0)
        {
            return asciiAdvances[codePoint];
        }

        if (codePoint >= 128 && otherAdvances.TryGetValue(codePoint, out var known))
        {
            return known;
        }

        var face = faces[^1];
        var index = Raylib.GetGlyphIndex(face, codePoint);
        var glyph = face.Glyphs[index];
        var advance = ((glyph.AdvanceX != 0 ? glyph.AdvanceX : face.Recs[index].Width) / (float)face.BaseSize) + spacing;
        if (codePoint is >= 0 and < 128)
        {
            asciiAdvances[codePoint] = advance;
        }
        else
        {
            otherAdvances[codePoint] = advance;
        }

        return advance;
    }

    /// <summary>Draws one code point with its line box's top-left corner at <paramref name="at"/>.</summary>
    public void Draw(int codePoint, Vector2 at, float size, Raylib_cs.Color color)
    {
        var face = faces[^1];
        foreach (var candidate in faces)
        {
            if (candidate.BaseSize >= size)
            {
                face = candidate;
                break;
            }
        }

        Raylib.DrawTextCodepoint(face, codePoint, at, size, color);
    }

    public void Dispose()
    {
        if (owned)
        {
            foreach (var face in faces)
            {
                Raylib.UnloadFont(face);
            }
        }
    }
}
