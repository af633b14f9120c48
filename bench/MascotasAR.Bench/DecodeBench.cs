using System.Diagnostics;
using System.Globalization;
using MascotasAR.ContentServer;
using MascotasAR.Platform.Media;
using Raylib_cs;

namespace MascotasAR.Bench;

/// <summary>
/// Decoding the shipped pictures (the app's own and the content's) to RGBA: the app's decoder, which checks
/// the declared size and then decodes with the maintained image library, beside the window library's bundled
/// decoder doing the same work (decode, convert to RGBA, copy out), which pictures went through before.
/// Median of many decodes per picture; the ratio of each picture's medians, and their median.
/// </summary>
internal static class DecodeBench
{
    private const int WarmUp = 5;
    private const int Runs = 41;

    public static void Run()
    {
        var content = ContentRoots.FindDefault() ?? throw new InvalidOperationException("No content folder found");
        var assets = Path.Combine(Path.GetDirectoryName(content)!, "src", "MascotasAR", "assets", "Images");
        var pictures = new[] { assets, content }
            .SelectMany(root => Directory.EnumerateFiles(root, "*.*", SearchOption.AllDirectories))
            .Where(path => path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".jpg", StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal)
            .ToList();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var ratios = new List<double>();
        double ours = 0, theirs = 0;
        foreach (var path in pictures)
        {
            var bytes = File.ReadAllBytes(path);
            var after = Median(() => ImageCodec.Decode(bytes) ?? throw new InvalidOperationException($"{path} did not decode"));
            var before = Median(() => BundledDecode(bytes));
            ratios.Add(after / before);
            (ours, theirs) = (ours + after, theirs + before);
            var picture = ImageCodec.Decode(bytes)!;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"decode {Path.GetFileName(path)} ({picture.Width}x{picture.Height}, {bytes.Length} bytes): before {before:F3} ms, after {after:F3} ms, ratio {after / before:F2}"));
        }

        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"decode {pictures.Count} pictures: median per picture before {theirs / pictures.Count:F3} ms (mean of medians), after {ours / pictures.Count:F3} ms; ratio of totals {ours / theirs:F2}, median ratio {Stats.Percentile(ratios, 50):F2}, worst {ratios.Max():F2}"));
    }

    private static double Median(Func<object> decode)
    {
        for (var i = 0; i < WarmUp; i++)
        {
            decode();
        }

        var times = new double[Runs];
        for (var i = 0; i < Runs; i++)
        {
            var clock = Stopwatch.StartNew();
            decode();
            times[i] = clock.Elapsed.TotalMilliseconds;
        }

        return Stats.Percentile(times, 50);
    }

    private static unsafe byte[] BundledDecode(byte[] data)
    {
        Raylib_cs.Image image;
        fixed (byte* bytes = data)
        {
            fixed (byte* ext = data[0] == 0x89 ? ".png\0"u8 : ".jpg\0"u8)
            {
                image = Raylib.LoadImageFromMemory((sbyte*)ext, bytes, data.Length);
            }
        }

        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[(long)image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
