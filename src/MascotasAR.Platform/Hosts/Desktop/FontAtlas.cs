using System.Numerics;
using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace MascotasAR.Platform.Hosts;

/// <summary>
/// One font rasterised at a few pixel sizes, each with bilinear filtering: text is drawn from the
/// smallest atlas at least as large as asked, so it is only ever shrunk, never more than halved,
/// and stays crisp at any canvas scale. Advances are measured on the largest atlas, which is built
/// at once; the smaller ones are built the first time text is drawn at their size.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private static readonly int[] PixelSizes = [24, 48, 96];

    private readonly RlFont[] faces;
    private readonly byte[]? data;
    private readonly string extension = "";
    private readonly float spacing;
    private readonly bool owned;
    private readonly float[] asciiAdvances = new float[128];
    private readonly Dictionary<int, float> otherAdvances = [];

    private FontAtlas(RlFont[] faces, float spacing, bool owned, byte[]? data = null, string extension = "")
    {
        this.faces = faces;
        this.data = data;
        this.extension = extension;
        this.spacing = spacing;
        this.owned = owned;
        Array.Fill(asciiAdvances, -1);
    }

    /// <summary>Raylib's built-in font: ASCII only, 10 pixels high, drawn with a pixel of spacing.</summary>
    public static FontAtlas BuiltIn() => new([Raylib.GetFontDefault()], 1f / 10, false);

    /// <summary>Rasterises a TrueType font at its largest size; null when its bytes give no glyphs.</summary>
    public static FontAtlas? Load(Font font)
    {
        var extension = Path.GetExtension(font.Path) is { Length: > 0 } given ? given : ".ttf";
        if (Rasterise(font.Data, extension, PixelSizes[^1]) is not { } largest)
        {
            return null;
        }

        var faces = new RlFont[PixelSizes.Length];
        faces[^1] = largest;
        return new FontAtlas(faces, 0, true, font.Data, extension);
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
    public void Draw(int codePoint, Vector2 at, float size, Raylib_cs.Color color) =>
        Raylib.DrawTextCodepoint(FaceFor(size), codePoint, at, size, color);

    public void Dispose()
    {
        if (owned)
        {
            // A size that failed to build shares the largest face, which is unloaded once.
            foreach (var face in faces.Where(static f => f.Texture.Id != 0).DistinctBy(static f => f.Texture.Id))
            {
                Raylib.UnloadFont(face);
            }
        }
    }

    private static RlFont? Rasterise(byte[] data, string extension, int pixelSize)
    {
        var face = Raylib.LoadFontFromMemory(extension, data, pixelSize, GlyphSet.CodePoints, GlyphSet.CodePoints.Length);
        if (face.GlyphCount == 0 || face.Texture.Id == 0 || face.BaseSize != pixelSize)
        {
            Raylib.UnloadFont(face);
            return null;
        }

        Raylib.SetTextureFilter(face.Texture, TextureFilter.Bilinear);
        return face;
    }

    private RlFont FaceFor(float size)
    {
        if (faces.Length == 1)
        {
            return faces[0];
        }

        for (var i = 0; i < faces.Length - 1; i++)
        {
            if (PixelSizes[i] < size)
            {
                continue;
            }

            if (faces[i].Texture.Id == 0)
            {
                // A size that fails to build draws from the largest one instead, which always exists.
                faces[i] = Rasterise(data!, extension, PixelSizes[i]) ?? faces[^1];
            }

            return faces[i];
        }

        return faces[^1];
    }
}
