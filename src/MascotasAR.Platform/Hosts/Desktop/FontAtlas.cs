using System.Numerics;
using MascotasAR.Platform.Core;
using Raylib_cs;
using Font = MascotasAR.Platform.Rendering.Font;
using RlFont = Raylib_cs.Font;
using RlImage = Raylib_cs.Image;

namespace MascotasAR.Platform.Hosts.Desktop;

/// <summary>
/// One font rasterised at a few pixel sizes, each with bilinear filtering: text is drawn from the
/// smallest atlas at least as large as asked, so it is only ever shrunk, never more than halved,
/// and stays crisp at any canvas scale. Every size is rasterised on a worker thread, side by side;
/// advances are measured on the largest size's glyphs, which loading waits for, and a size's atlas is
/// uploaded the first time text is drawn at that size.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private static readonly int[] PixelSizes = [24, 48, 96];

    /// <summary>The pixels kept clear around each glyph in an atlas, as the window library's own loading keeps.</summary>
    private const int GlyphPadding = 4;

    private readonly RlFont[] faces;
    private readonly Task<Rasterised?>[] sizes;
    private readonly Texture2D[] textures;
    private readonly bool[] tried;
    private readonly RlFont metrics;
    private readonly float spacing;
    private readonly bool owned;
    private readonly float[] asciiAdvances = new float[128];
    private readonly Dictionary<int, float> otherAdvances = [];

    private FontAtlas(RlFont[] faces, Task<Rasterised?>[] sizes, RlFont metrics, float spacing, bool owned)
    {
        this.faces = faces;
        this.sizes = sizes;
        textures = new Texture2D[faces.Length];
        tried = new bool[faces.Length];
        this.metrics = metrics;
        this.spacing = spacing;
        this.owned = owned;
        Array.Fill(asciiAdvances, -1);
    }

    /// <summary>Raylib's built-in font: ASCII only, 10 pixels high, drawn with a pixel of spacing.</summary>
    public static FontAtlas BuiltIn()
    {
        var face = Raylib.GetFontDefault();
        return new([face], [], face, 1f / 10, false);
    }

    /// <summary>
    /// Starts rasterising <paramref name="font"/>'s sizes on worker threads, so that their first use on
    /// the frame thread only uploads an atlas. A font already loaded or on its way is left alone.
    /// </summary>
    public static void Prepare(Font font)
    {
        if (font.HostCopy is null)
        {
            var extension = ExtensionOf(font);
            font.HostCopy = new Preparing([.. PixelSizes.Select(size => Task.Run(() => RasteriseGlyphs(font.Data, extension, size)))]);
        }
    }

    /// <summary>Waits for the largest size's glyphs (rasterising the sizes first if nothing has); null when its bytes give no glyphs.</summary>
    public static FontAtlas? Load(Font font)
    {
        Prepare(font);
        var sizes = font.HostCopy is Preparing preparing ? preparing.Sizes : throw new InvalidOperationException($"Font \"{font.Path}\" is already loaded");
        if (sizes[^1].GetAwaiter().GetResult() is not { } largest)
        {
            foreach (var size in sizes)
            {
                if (size.GetAwaiter().GetResult() is { } glyphs)
                {
                    Free(glyphs, withAtlas: true);
                }
            }

            return null;
        }

        var metrics = new RlFont { BaseSize = largest.PixelSize, GlyphCount = largest.Count, GlyphPadding = GlyphPadding, Recs = largest.Recs, Glyphs = largest.Glyphs };
        return new FontAtlas(new RlFont[PixelSizes.Length], sizes, metrics, 0, true);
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

        var face = metrics;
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
        if (!owned)
        {
            return;
        }

        // The glyphs belong to their size's rasterisation, the textures to this atlas alone; a size still
        // being rasterised is waited for, so that nothing it made is left behind.
        foreach (var texture in textures.Where(static t => t.Id != 0))
        {
            Raylib.UnloadTexture(texture);
        }

        for (var i = 0; i < sizes.Length; i++)
        {
            if (sizes[i].GetAwaiter().GetResult() is { } glyphs)
            {
                Free(glyphs, withAtlas: !tried[i]);
            }
        }
    }

    private static string ExtensionOf(Font font) => Path.GetExtension(font.Path) is { Length: > 0 } given ? given : ".ttf";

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

    /// <summary>Frees what rasterising a size made; its atlas picture too unless it was uploaded, which freed it.</summary>
    private static void Free(Rasterised glyphs, bool withAtlas)
    {
        Raylib.UnloadFontData(glyphs.Glyphs, glyphs.Count);
        Raylib.MemFree(glyphs.Recs);
        if (withAtlas)
        {
            Raylib.UnloadImage(glyphs.Atlas);
        }
    }

    private RlFont FaceFor(float size)
    {
        if (sizes.Length == 0)
        {
            return faces[0];
        }

        var smallest = Array.FindIndex(PixelSizes, pixels => pixels >= size);
        return Face(smallest < 0 ? PixelSizes.Length - 1 : smallest);
    }

    /// <summary>
    /// The face of one size, its atlas uploaded on first use. A size that fails to build draws from the
    /// largest one instead, and the largest, failing, from the built-in font, so text never goes missing.
    /// </summary>
    private RlFont Face(int index)
    {
        if (tried[index])
        {
            return faces[index];
        }

        tried[index] = true;
        var largest = index == faces.Length - 1;
        if (sizes[index].GetAwaiter().GetResult() is not { } glyphs)
        {
            return faces[index] = largest ? Raylib.GetFontDefault() : Face(faces.Length - 1);
        }

        var texture = Raylib.LoadTextureFromImage(glyphs.Atlas);
        Raylib.UnloadImage(glyphs.Atlas);
        if (texture.Id == 0)
        {
            Log.Error($"A font atlas of {glyphs.Atlas.Width}x{glyphs.Atlas.Height} could not be uploaded; its text is drawn from a larger size or the built-in font");
            return faces[index] = largest ? Raylib.GetFontDefault() : Face(faces.Length - 1);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        textures[index] = texture;
        return faces[index] = new RlFont { BaseSize = glyphs.PixelSize, GlyphCount = glyphs.Count, GlyphPadding = GlyphPadding, Texture = texture, Recs = glyphs.Recs, Glyphs = glyphs.Glyphs };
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

    /// <summary>A font's sizes, smallest first, being rasterised on worker threads: its host copy until first use.</summary>
    private sealed record Preparing(Task<Rasterised?>[] Sizes);
}
