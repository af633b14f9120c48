using System.Buffers.Binary;

namespace MascotasAR.Platform.Media;

/// <summary>
/// The sizes a PNG or JPEG declares, read from its header alone, so a picture too large to hold can be
/// refused before a decoder allocates anything for it. Sizes are 64-bit: a 46000x46000 picture's
/// byte count does not fit an int.
/// </summary>
internal static class PictureHeader
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Whether the bytes start like a PNG.</summary>
    public static bool IsPng(ReadOnlySpan<byte> data) => data.Length >= 8 && data[..8].SequenceEqual(PngSignature);

    /// <summary>Whether the bytes start like a WebP: a RIFF container of kind "WEBP".</summary>
    public static bool IsWebP(ReadOnlySpan<byte> data) => data.Length >= 16 && data[..4].SequenceEqual("RIFF"u8) && data[8..12].SequenceEqual("WEBP"u8);

    /// <summary>Whether the bytes start like a JPEG.</summary>
    public static bool IsJpeg(ReadOnlySpan<byte> data) => data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF;

    /// <summary>
    /// Every size the picture declares (one for a PNG; one per frame header of a JPEG, which may hold several),
    /// or an empty list when the header is missing, cut short or declares a zero side.
    /// </summary>
    public static List<(long Width, long Height)> DeclaredSizes(ReadOnlySpan<byte> data)
    {
        var sizes = new List<(long Width, long Height)>();
        if (IsPng(data))
        {
            ReadPng(data, sizes);
        }
        else if (IsJpeg(data))
        {
            ReadJpeg(data, sizes);
        }
        else if (IsWebP(data))
        {
            ReadWebP(data, sizes);
        }

        return sizes.Exists(static size => size.Width <= 0 || size.Height <= 0) ? [] : sizes;
    }

    private static void ReadPng(ReadOnlySpan<byte> data, List<(long, long)> sizes)
    {
        // The first chunk must be IHDR: length 13, then width and height as big-endian 32-bit numbers.
        if (data.Length < 8 + 8 + 13 + 4 || BinaryPrimitives.ReadUInt32BigEndian(data[8..]) != 13 || !data[12..16].SequenceEqual("IHDR"u8))
        {
            return;
        }

        sizes.Add((BinaryPrimitives.ReadUInt32BigEndian(data[16..]), BinaryPrimitives.ReadUInt32BigEndian(data[20..])));
    }

    /// <summary>The first chunk's size: lossy ("VP8 "), lossless ("VP8L") or extended ("VP8X", the canvas's size).</summary>
    private static void ReadWebP(ReadOnlySpan<byte> data, List<(long, long)> sizes)
    {
        var kind = data[12..16];
        var payload = data[20..];
        if (kind.SequenceEqual("VP8 "u8) && payload.Length >= 10 && payload[3] == 0x9D && payload[4] == 0x01 && payload[5] == 0x2A)
        {
            sizes.Add((BinaryPrimitives.ReadUInt16LittleEndian(payload[6..]) & 0x3FFF, BinaryPrimitives.ReadUInt16LittleEndian(payload[8..]) & 0x3FFF));
        }
        else if (kind.SequenceEqual("VP8L"u8) && payload.Length >= 5 && payload[0] == 0x2F)
        {
            var bits = BinaryPrimitives.ReadUInt32LittleEndian(payload[1..]);
            sizes.Add(((bits & 0x3FFF) + 1, ((bits >> 14) & 0x3FFF) + 1));
        }
        else if (kind.SequenceEqual("VP8X"u8) && payload.Length >= 10)
        {
            sizes.Add((1 + payload[4] + (payload[5] << 8) + (payload[6] << 16), 1 + payload[7] + (payload[8] << 8) + (payload[9] << 16)));
        }
    }

    /// <summary>Walks the marker segments, and the scans between them, to the end of the bytes, noting each frame header.</summary>
    private static void ReadJpeg(ReadOnlySpan<byte> data, List<(long, long)> sizes)
    {
        var at = 2;
        while (at + 1 < data.Length)
        {
            if (data[at] != 0xFF)
            {
                at++;
                continue;
            }

            var marker = data[at + 1];
            at += 2;
            if (marker is 0xFF)
            {
                // Fill bytes before a marker.
                at--;
                continue;
            }

            if (marker is 0xD9)
            {
                return;
            }

            if (marker is 0x00 or 0x01 or (>= 0xD0 and <= 0xD7))
            {
                continue;
            }

            if (at + 2 > data.Length)
            {
                return;
            }

            var length = BinaryPrimitives.ReadUInt16BigEndian(data[at..]);
            if (length < 2 || at + length > data.Length)
            {
                return;
            }

            if (IsFrameHeader(marker))
            {
                if (length < 7)
                {
                    sizes.Add((0, 0));
                    return;
                }

                // Precision, then height, then width.
                sizes.Add((BinaryPrimitives.ReadUInt16BigEndian(data[(at + 5)..]), BinaryPrimitives.ReadUInt16BigEndian(data[(at + 3)..])));
            }

            at += length;
        }
    }

    // SOF0 to SOF15, leaving out DHT (C4), JPG (C8) and DAC (CC), which share the range.
    private static bool IsFrameHeader(byte marker) => marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC);
}
