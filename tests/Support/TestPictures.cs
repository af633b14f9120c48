/*
 * Builds PNG files directly from the format's parts: the signature, a header chunk, one compressed
 * data chunk and an end chunk. Each chunk goes through a shared helper that adds its length and
 * checksum, and the checksum relies on a table computed once when the class is first used. The
 * chunk helper is internal because the crafted hostile pictures are assembled with it too.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace MascotasAR.TestSupport;

/// <summary>Real PNG files made in memory, so tests need no picture files and no image library.</summary>
public static class TestPictures
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>A PNG of one opaque colour.</summary>
    public static byte[] Png(int width, int height, byte r = 40, byte g = 160, byte b = 90)
    {
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        Chunk(png, "IHDR", header);

        using var pixels = new MemoryStream();
        // The compressor must be disposed before the bytes are taken, since that writes its final
        // block and checksum; leaveOpen keeps the memory stream usable afterwards.
        using (var zlib = new ZLibStream(pixels, CompressionLevel.Fastest, leaveOpen: true))
        {
            // A row is one filter byte, left at 0 for "no filter", then three bytes per pixel. At
            // width 2 that is 7 bytes, with the second pixel at indexes 4 to 6.
            var row = new byte[1 + width * 3];
            for (var x = 0; x < width; x++)
            {
                (row[1 + x * 3], row[2 + x * 3], row[3 + x * 3]) = (r, g, b);
            }

            for (var y = 0; y < height; y++)
            {
                zlib.Write(row);
            }
        }

        Chunk(png, "IDAT", pixels.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers the four type letters and the
    /// data, hence the joined array. An empty chunk therefore has length 0 but still carries a
    /// checksum.
    /// </summary>
    internal static void Chunk(Stream png, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        png.Write(length);
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(typed));
        png.Write(crc);
    }

    private static uint Crc(byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var value in data)
        {
            crc = CrcTable[(crc ^ value) & 0xFF] ^ (crc >> 8);
        }

        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // One step of the bit-reversed CRC-32 that PNG prescribes; eight of them give the
                // table entry for one byte value.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
