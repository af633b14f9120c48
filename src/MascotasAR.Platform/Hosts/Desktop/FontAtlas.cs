using System.Numerics;
using Raylib_cs;
using RlFont = Raylib_cs.Font;
using RlImage = Raylib_cs.Image;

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

    /// <summary>The pixels kept clear around each glyph in an atlas, as the window library's own loading keeps.</summary>
    private const int GlyphPadding = 4;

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

    /// <summary>
    /// Starts rasterising <paramref name="font"/>'s largest size on a worker thread, so that its first
    /// use on the frame thread only uploads the atlas. A font already loaded or on its way is left alone.
    /// </summary>
    public static void Prepare(Font font)
    {
        if (font.HostCopy is null)
        {
            var extension = ExtensionOf(font);
            font.HostCopy = new Preparing(Task.Run(() => RasteriseGlyphs(font.Data, extension, PixelSizes[^1])));
        }
    }

    /// <summary>Builds the atlas at its largest size (taking the rasterisation <see cref="Prepare"/> started); null when its bytes give no glyphs.</summary>
    public static FontAtlas? Load(Font font)
    {
        var extension = ExtensionOf(font);
        var glyphs = font.HostCopy is Preparing preparing ? preparing.Glyphs.GetAwaiter().GetResult() : RasteriseGlyphs(font.Data, extension, PixelSizes[^1]);
        if (Upload(glyphs) is not { } largest)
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

    private static string ExtensionOf(Font font) => Path.GetExtension(font.Path) is { Length: > 0 } given ? given : ".ttf";

    private static RlFont? Rasterise(byte[] data, string extension, int pixelSize) => Upload(RasteriseGlyphs(data, extension, pixelSize));

    /// <summary>
    /// The glyphs at <paramref name="pixelSize"/> and their atlas picture, made on the processor alone, so on
    /// any thread: what the window library's font loading does before its upload, without the per-glyph
    /// pictures, which drawing never reads. Null when the bytes are no TrueType font or give no glyphs.
    /// </summary>
    private static Rasterised? RasteriseGlyphs(byte[] data, string extension, int pixelSize)
    {
        if (!extension.Equals(".ttf", StringComparison.OrdinalIgnoreCase) && !extension.Equals(".otf", StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }

        var count = GlyphSet.CodePoints.Length;
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* codePoints = GlyphSet.CodePoints)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, pixelSize, codePoints, count, FontType.Default);
        }

        if (glyphs is null)
        {
            return null;
        }

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, pixelSize, GlyphPadding, 0);
        for (var i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        return new Rasterised(glyphs, recs, atlas, count, pixelSize);
    }

    /// <summary>Uploads a rasterised size's atlas and makes it a face; on the frame thread.</summary>
    private static RlFont? Upload(Rasterised? glyphs)
    {
        if (glyphs is not { } given)
        {
            return null;
        }

        var texture = Raylib.LoadTextureFromImage(given.Atlas);
        Raylib.UnloadImage(given.Atlas);
        var face = new RlFont { BaseSize = given.PixelSize, GlyphCount = given.Count, GlyphPadding = GlyphPadding, Texture = texture, Recs = given.Recs, Glyphs = given.Glyphs };
        if (texture.Id == 0)
        {
            Raylib.UnloadFont(face);
            return null;
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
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

    /// <summary>A size's glyphs and atlas picture, waiting for the upload; the window library's allocations.</summary>
    private readonly struct Rasterised(GlyphInfo* glyphs, Rectangle* recs, RlImage atlas, int count, int pixelSize)
    {
        public GlyphInfo* Glyphs { get; } = glyphs;

        public Rectangle* Recs { get; } = recs;

        public RlImage Atlas { get; } = atlas;

        public int Count { get; } = count;

        public int PixelSize { get; } = pixelSize;
    }

    /// <summary>A font's largest size being rasterised on a worker thread: its host copy until first use.</summary>
    private sealed record Preparing(Task<Rasterised?> Glyphs);
}
