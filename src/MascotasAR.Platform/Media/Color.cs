/*
 * Holds a colour as floats and converts it from hex text and to bytes. Arithmetic leaves channels
 * unclamped, so products may pass 1; only ToBytes forces them into range.
 */
using System.Globalization;

namespace MascotasAR.Platform.Media;

/// <summary>A colour of four float channels, nominally 0 to 1; values outside are kept as given.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1, 1, 1);

    public static Color Black => new(0, 0, 0);

    public static Color Clear => new(0, 0, 0, 0);

    public static Color Red => new(1, 0, 0);

    public static Color Green => new(0, 1, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParseHex(string text, out Color color)
    {
        color = default;
        // The leading # is optional.
        var hex = text.StartsWith('#') ? text[1..] : text;
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        if (hex.Length == 6)
        {
            // Six digits gain an opaque alpha, so both forms unpack alike: FF8000 becomes
            // FF8000FF.
            value = (value << 8) | 0xFF;
        }

        color = new Color(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
        return true;
    }

    /// <summary>The channels clamped to 0..1 as bytes, truncated.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() => (Channel(R), Channel(G), Channel(B), Channel(A));

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color operator *(Color x, Color y) => new(x.R * y.R, x.G * y.G, x.B * y.B, x.A * y.A);

    /// <summary>
    /// NaN is replaced first because Math.Clamp would return it unchanged. The cast drops the
    /// fraction: 0.5 gives 127.5, hence 127, and only 1 or more reaches 255.
    /// </summary>
    private static byte Channel(float value) => (byte)(Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f) * 255f);
}
