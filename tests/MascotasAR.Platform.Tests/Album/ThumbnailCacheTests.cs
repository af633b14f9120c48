/*
 * Tests the album listing and the cache of small pictures made from its photos. TryGet answers at
 * once when the picture is in memory; otherwise it returns false, has the work done on another
 * thread and passes the result to the callback while frames run. The cache is given Load, which
 * wraps the real decoder and records each call in made, so the length of that list tells a newly
 * made picture from one read back from disk. Photos are solid colours whose red value identifies
 * them after shrinking.
 */
using MascotasAR.Platform.Album;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Tests.Core;
using MascotasAR.Platform.Tests.Storage;

namespace MascotasAR.Platform.Tests.Album;

public sealed class ThumbnailCacheTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly EngineFixture fixture = new();
    /// <summary>
    /// Filled by Load on a worker thread, hence the lock there; one entry stands for one decoding
    /// of a photo.
    /// </summary>
    private readonly List<(string Name, int Thread)> made = [];

    public void Dispose() => folder.Dispose();

    /// <summary>A real PNG photo of one colour, dated <paramref name="minutesAgo"/> minutes back.</summary>
    private string Photo(string name, byte red, int minutesAgo, int width = 600, int height = 800)
    {
        var path = folder.Write("album/" + name, ImageCodec.EncodePng(Texture.Solid(width, height, red, 40, 90)));
        // Counted back from a fixed moment rather than the clock, so the order depends only on
        // minutesAgo and equal values give exact ties.
        File.SetLastWriteTimeUtc(path, new DateTime(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc).AddMinutes(-minutesAgo));
        return path;
    }

    /// <summary>The real decoder, noting which photo it read on which thread.</summary>
    private Texture? Load(string path, int side)
    {
        lock (made)
        {
            made.Add((Path.GetFileName(path), Environment.CurrentManagedThreadId));
        }

        return ImageFiles.Load(path, side);
    }

    /// <summary>
    /// All caches of one test share the same disk folder, so a second cache can find what the first
    /// one stored. 128 is the longest side of a small picture and keep is how many stay in memory.
    /// </summary>
    private ThumbnailCache Cache(int keep = 48) => new(folder["cache"], 128, keep, Load);

    [Fact]
    public void The_album_lists_its_pictures_newest_first_and_leaves_out_hidden_files_and_other_kinds()
    {
        Photo("Image.png", 1, minutesAgo: 30);
        Photo("Image (2).png", 2, minutesAgo: 5);
        Photo("Image (10).png", 3, minutesAgo: 5);
        Photo("Image (9).png", 4, minutesAgo: 5);
        Photo("vieja.jpg", 5, minutesAgo: 300);
        folder.Write("album/.Image.png.0123.part", "a save in progress");
        folder.Write("album/notas.txt", "not a picture");

        var names = AlbumPhoto.In(folder["album"]).Select(p => Path.GetFileName(p.Path));

        // The three photos of equal age are ordered by number, highest first: 10, 9, 2. Plain text
        // order, reversed, would give 9, 2, 10.
        Assert.Equal(["Image (10).png", "Image (9).png", "Image (2).png", "Image.png", "vieja.jpg"], names);
        // A folder that does not exist is an empty album, not an error.
        Assert.Empty(AlbumPhoto.In(folder["no such album"]));
    }

    [Fact]
    public void Small_pictures_are_made_on_a_worker_in_the_order_asked_and_come_back_on_the_frame_thread()
    {
        Photo("Image.png", 10, minutesAgo: 3);
        Photo("Image (2).png", 20, minutesAgo: 2);
        Photo("Image (3).png", 30, minutesAgo: 1);
        var photos = AlbumPhoto.In(folder["album"]);
        var frameThread = Environment.CurrentManagedThreadId;
        var arrived = new List<(byte Red, int Thread, int Width)>();
        using var cache = Cache();

        foreach (var photo in photos)
        {
            // A miss returns false, and the picture comes only through the callback.
            Assert.False(cache.TryGet(photo, picture => arrived.Add((picture!.Pixels[0], Environment.CurrentManagedThreadId, picture.Width)), out _));
        }

        Assert.True(fixture.Host.RunUntil(() => arrived.Count == 3, TimeSpan.FromSeconds(20)));
        Assert.Equal(["Image (3).png", "Image (2).png", "Image.png"], made.Select(m => m.Name));
        Assert.DoesNotContain(made, m => m.Thread == frameThread);
        // A 600 by 800 photo is fitted into 128 by its height, so its width becomes 600 * 128 /
        // 800 = 96.
        Assert.Equal([(30, frameThread, 96), (20, frameThread, 96), (10, frameThread, 96)], arrived);
        // The same request is now a hit: the picture comes through the out parameter within the
        // call.
        Assert.True(cache.TryGet(photos[0], _ => { }, out var kept));
        Assert.Equal(30, kept!.Pixels[0]);
    }

    [Fact]
    public void A_small_picture_made_once_is_read_from_disk_next_time_and_made_again_when_the_photo_changes()
    {
        var path = Photo("Image.png", 70, minutesAgo: 1);
        var photo = AlbumPhoto.In(folder["album"])[0];
        Texture? first = null;
        using (var cache = Cache())
        {
            cache.TryGet(photo, picture => first = picture, out _);
            Assert.True(fixture.Host.RunUntil(() => first is not null, TimeSpan.FromSeconds(20)));
            Assert.True(File.Exists(cache.FileFor(photo)));
        }

        Texture? second = null;
        // A new cache starts with empty memory, so this picture can only come from the disk or
        // from decoding again; the single entry in made shows it was the disk.
        using (var again = Cache())
        {
            again.TryGet(photo, picture => second = picture, out _);
            Assert.True(fixture.Host.RunUntil(() => second is not null, TimeSpan.FromSeconds(20)));
        }

        Assert.Single(made);
        Assert.Equal((first!.Width, first.Height, first.Pixels[0]), (second!.Width, second.Height, second.Pixels[0]));

        File.WriteAllBytes(path, ImageCodec.EncodePng(Texture.Solid(300, 300, 200, 0, 0)));
        // Listed again because the earlier AlbumPhoto describes the file as it was before the
        // rewrite.
        var changed = AlbumPhoto.In(folder["album"])[0];
        Texture? third = null;
        using var fresh = Cache();
        fresh.TryGet(changed, picture => third = picture, out _);
        Assert.True(fixture.Host.RunUntil(() => third is not null, TimeSpan.FromSeconds(20)));

        Assert.Equal(2, made.Count);
        // The new photo is 300 by 300, so it shrinks to 128 wide, and red 200 instead of 70 proves
        // the stored picture was not reused.
        Assert.Equal((128, 200), (third!.Width, third.Pixels[0]));
    }

    [Fact]
    public void Memory_holds_only_the_last_pictures_used_and_frees_the_older_ones()
    {
        for (var i = 0; i < 6; i++)
        {
            Photo($"Image ({i + 2}).png", (byte)(i * 40), minutesAgo: i, width: 64, height: 64);
        }

        var photos = AlbumPhoto.In(folder["album"]);
        var pictures = new List<Texture>();
        using var cache = Cache(keep: 3);

        foreach (var photo in photos)
        {
            cache.TryGet(photo, picture => pictures.Add(picture!), out _);
        }

        Assert.True(fixture.Host.RunUntil(() => pictures.Count == 6, TimeSpan.FromSeconds(20)));
        Assert.Equal(3, cache.InMemory);
        // Pictures arrive in the order asked, so with room for three the first three have been
        // destroyed and the last three are still usable.
        Assert.Equal([true, true, true, false, false, false], pictures.Select(p => p.IsDestroyed));
        Assert.True(cache.TryGet(photos[5], _ => { }, out _));
        // False although this picture was made a moment ago: TryGet reports only what is in
        // memory. It comes last because a miss starts new work.
        Assert.False(cache.TryGet(photos[0], _ => { }, out _));
    }

    [Fact]
    public void A_photo_that_is_not_a_readable_picture_has_no_small_picture_and_nothing_is_kept_for_it()
    {
        folder.Write("album/Image.png", "not a png at all");
        var photo = AlbumPhoto.In(folder["album"])[0];
        var answered = false;
        using var cache = Cache();

        // The callback must still come, with null, so that a caller is not left waiting; a real
        // picture would keep answered false and the wait would time out.
        cache.TryGet(photo, picture => answered = picture is null, out _);

        Assert.True(fixture.Host.RunUntil(() => answered, TimeSpan.FromSeconds(20)));
        Assert.False(File.Exists(cache.FileFor(photo)));
    }
}
