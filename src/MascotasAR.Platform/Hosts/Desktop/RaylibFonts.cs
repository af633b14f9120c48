using MascotasAR.Platform.Core;
using MascotasAR.Platform.Rendering;

namespace MascotasAR.Platform.Hosts.Desktop;

/// <summary>
/// The desktop's fonts: each font asset gets its atlases on first use and keeps them as its host
/// copy; a font whose bytes do not load, and the null font, draw with raylib's built-in one. The
/// same atlases measure text for layout, so lines wrap exactly where the glyphs end.
/// </summary>
internal sealed class RaylibFonts : IFontMetrics, IDisposable
{
    /// <summary>A little looser than the glyph box, as body text reads best.</summary>
    public const float LineHeightPerSize = 1.3f;

    private readonly List<(Font Font, FontAtlas Atlas)> loaded = [];
    private FontAtlas? builtIn;

    public FontAtlas Atlas(Font? font)
    {
        if (font is null)
        {
            return builtIn ??= FontAtlas.BuiltIn();
        }

        if (font.HostCopy is FontAtlas known)
        {
            return known;
        }

        var atlas = FontAtlas.Load(font);
        if (atlas is null)
        {
            Log.Error($"Font \"{font.Path}\" could not be read; text falls back to the built-in font");
            atlas = builtIn ??= FontAtlas.BuiltIn();
        }
        else
        {
            loaded.Add((font, atlas));
        }

        font.HostCopy = atlas;
        return atlas;
    }

    public float Advance(Font? font, int codePoint, float size) => Atlas(font).Advance(codePoint) * size;

    public float LineHeight(Font? font, float size) => size * LineHeightPerSize;

    public void Dispose()
    {
        foreach (var (font, atlas) in loaded)
        {
            atlas.Dispose();
            font.HostCopy = null;
        }

        loaded.Clear();
    }
}
