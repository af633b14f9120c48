/*
 * Times how long a page of album photos takes to get its thumbnails, first with an empty cache
 * folder and then with the folder that pass filled. Run writes identical PNGs into a temporary
 * album and calls Page twice a round. Page requests the thumbnails, then runs headless frames
 * until all have arrived, adding frame times to a list shared by both kinds of pass.
 */
using System.Diagnostics;
using MascotasAR.Platform.Album;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Hosts.Headless;
using MascotasAR.Platform.Media;

namespace MascotasAR.Bench;

/// <summary>
/// "Mis fotos"' small pictures of a page of full-size photos (1080x1920 PNGs): the time until the whole page
/// has them when they are made from the photos, and when a later visit reads them from the cache folder; the
/// frame thread's longest frame meanwhile; and the memory the cache holds for them.
/// </summary>
internal static class ThumbnailBench
{
    private const int Photos = 12;
    private const int Rounds = 5;

    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("mascotasar-thumbnail-bench-");
        try
        {
            var album = Path.Combine(folder.FullName, "album");
            Directory.CreateDirectory(album);
            var png = ImageCodec.EncodePng(Texture.Solid(1080, 1920, 120, 80, 200));
            for (var i = 0; i < Photos; i++)
            {
                File.WriteAllBytes(Path.Combine(album, AlbumFolder.Numbered("Image.png", i + 1)), png);
            }

            var host = new HeadlessHost(frameSeconds: 1f / 60f);
            var engine = new Engine(host);
            engine.LoadDirect(new Scene("Bench"));
            var made = new List<double>();
            var read = new List<double>();
            var frames = new List<double>();
            long held = 0;
            for (var round = 0; round < Rounds; round++)
            {
                // A new folder each round makes the first pass start cold. The second reuses the
                // folder through a new ThumbnailCache, so it can't lean on the first instance's
                // memory.
                var cacheFolder = Path.Combine(folder.FullName, "cache" + round);
                // Each round overwrites held, so the figure printed is the last round's.
                made.Add(Page(host, cacheFolder, album, frames, out held));
                read.Add(Page(host, cacheFolder, album, frames, out _));
            }

            Console.WriteLine($"thumbnails: a page of {Photos} photos of 1080x1920, {Rounds} rounds, headless");
            Console.WriteLine($"  made from the photos: {Stats.Summary(made)} for the page");
            Console.WriteLine($"  read from the cache folder: {Stats.Summary(read)} for the page");
            Console.WriteLine($"  longest frame meanwhile: {frames.Max():F3} ms; pixels held in memory: {held / 1024} KiB");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static double Page(HeadlessHost host, string cacheFolder, string album, List<double> frames, out long heldBytes)
    {
        using var cache = new ThumbnailCache(cacheFolder);
        var photos = AlbumPhoto.In(album);
        var arrived = new List<Texture?>();
        var clock = Stopwatch.StartNew();
        foreach (var photo in photos)
        {
            cache.TryGet(photo, arrived.Add, out _);
        }

        // Ends once there is one callback per photo; a null texture counts as arrived too. An
        // empty album would skip the loop.
        while (arrived.Count < photos.Count)
        {
            var frame = Stopwatch.StartNew();
            host.RunFrames(1);
            frames.Add(frame.Elapsed.TotalMilliseconds);
            // The pause falls outside the frame's stopwatch but inside the page's, so page times
            // include it.
            Thread.Sleep(1);
        }

        // Four bytes a pixel, and nothing for a null: a 100x100 texture adds 40,000. The cast to
        // long keeps the product from overflowing an int.
        heldBytes = arrived.Sum(t => t is null ? 0L : (long)t.Width * t.Height * 4);
        return clock.Elapsed.TotalMilliseconds;
    }
}
