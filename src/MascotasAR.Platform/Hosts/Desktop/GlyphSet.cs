namespace MascotasAR.Platform.Hosts.Desktop;

/// <summary>
/// The code points every font atlas holds: printable ASCII, the Latin-1 supplement (á é í ó ú ü ñ,
/// their capitals, ¿ ¡ « » ° and the rest) and the typographic marks Spanish and English texts use.
/// </summary>
internal static class GlyphSet
{
    private static readonly int[] Typographic = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122];

    public static readonly int[] CodePoints = [.. Enumerable.Range(0x20, 0x7F - 0x20), .. Enumerable.Range(0xA0, 0x100 - 0xA0), .. Typographic];
}
