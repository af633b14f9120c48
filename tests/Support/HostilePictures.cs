using System.Buffers.Binary;
using System.IO.Compression;

namespace MascotasAR.TestSupport;

/// <summary>
/// Pictures crafted the way a hostile content server would craft them: a few bytes that declare gigabytes
/// of pixels, a compressed stream that inflates to hundreds of megabytes, sizes of zero, files cut short.
/// Made here byte by byte, so the tests need no picture files.
/// </summary>
public static class HostilePictures
{
    private static readonly Lazy<byte[]> Bomb = new(() => GrayPng(16000, 16000, allRows: true));

    /// <summary>The table of cases: a name and the bytes.</summary>
    public static TheoryData<string> Names => ["tiny JPEG declaring 46000x46000", "small PNG declaring 16000x16000", "zlib bomb PNG", "PNG of zero width", "JPEG of zero height", "truncated PNG", "truncated JPEG"];

    public static byte[] ByName(string name) => name switch
    {
        "tiny JPEG declaring 46000x46000" => Jpeg(46000, 46000),
        "small PNG declaring 16000x16000" => GrayPng(16000, 16000, allRows: false),
        "zlib bomb PNG" => Bomb.Value,
        "PNG of zero width" => GrayPng(0, 64, allRows: true),
        "JPEG of zero height" => Jpeg(64, 0),
        "truncated PNG" => TestPictures.Png(64, 64)[..60],
        "truncated JPEG" => Jpeg(64, 64)[..120],
        _ => throw new ArgumentException($"No crafted picture named {name}", nameof(name)),
    };

    /// <summary>
    /// A baseline grey JPEG of 156 bytes declaring <paramref name="width"/> by <paramref name="height"/>.
    /// Its Huffman tables give the code "0" to a DC difference of zero and to end-of-block, so every block
    /// is two zero bits, and the zero fill a decoder adds after the data is a valid scan of any size: at
    /// 64x64 its sixteen bytes of scan are the whole picture.
    /// </summary>
    public static byte[] Jpeg(int width, int height)
    {
        var jpeg = new List<byte> { 0xFF, 0xD8 };

        // One quantisation table of ones.
        jpeg.AddRange([0xFF, 0xDB, 0x00, 0x43, 0x00]);
        jpeg.AddRange(Enumerable.Repeat((byte)1, 64));

        // Baseline frame: 8 bits, height, width, one component sampled 1x1 with table 0.
        jpeg.AddRange([0xFF, 0xC0, 0x00, 0x0B, 0x08, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 0x01, 0x01, 0x11, 0x00]);

        // DC table 0 and AC table 0: a single code of length one for symbol 0.
        jpeg.AddRange([0xFF, 0xC4, 0x00, 0x14, 0x00, 0x01, .. new byte[15], 0x00]);
        jpeg.AddRange([0xFF, 0xC4, 0x00, 0x14, 0x10, 0x01, .. new byte[15], 0x00]);

        // The scan: one component with tables 0/0, full spectral range.
        jpeg.AddRange([0xFF, 0xDA, 0x00, 0x08, 0x01, 0x01, 0x00, 0x00, 0x3F, 0x00]);
        jpeg.AddRange(new byte[16]);
        jpeg.AddRange([0xFF, 0xD9]);
        return [.. jpeg];
    }

    /// <summary>
    /// An 8-bit grey PNG declaring the size; with <paramref name="allRows"/> its data holds every row (all
    /// zero, so it compresses a thousandfold), else a single row.
    /// </summary>
    public static byte[] GrayPng(int width, int height, bool allRows)
    {
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 0;
        TestPictures.Chunk(png, "IHDR", header);

        using var data = new MemoryStream();
        using (var zlib = new ZLibStream(data, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var row = new byte[1 + width];
            for (var y = allRows ? height : 1; y > 0; y--)
            {
                zlib.Write(row);
            }
        }

        TestPictures.Chunk(png, "IDAT", data.ToArray());
        TestPictures.Chunk(png, "IEND", []);
        return png.ToArray();
    }
}
