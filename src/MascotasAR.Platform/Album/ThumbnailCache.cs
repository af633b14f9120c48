using System.Security.Cryptography;
using System.Text;
using System.Threading.Channels;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;

namespace MascotasAR.Platform.Album;

/// <summary>
/// Small pictures of album photos for a grid. They are made one at a time, in the order asked, on a worker of
/// their own, through the size-checked decoder; each is kept on disk in a folder by the photo's path, time and
/// size (an edited or replaced photo gets a new one), and the last few used stay in memory, the older ones freed.
/// </summary>
public sealed class ThumbnailCache : IDisposable
{
    public const int DefaultSide = 256;

    private readonly string folder;
    private readonly int side;
    private readonly int keep;
    private readonly Func<string, int, Texture?> load;
    // Each request carries the end of its work, which the engine's background writes track: whoever removes
    // the cache folder waits for the small pictures still being written into it.
    private readonly Channel<(AlbumPhoto Photo, Action<Texture?> Ready, TaskCompletionSource Done)> asked =
        Channel.CreateUnbounded<(AlbumPhoto, Action<Texture?>, TaskCompletionSource)>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Dictionary<AlbumPhoto, LinkedListNode<(AlbumPhoto Photo, Texture? Picture)>> kept = [];
    private readonly LinkedList<(AlbumPhoto Photo, Texture? Picture)> byUse = new();
    private readonly HashSet<AlbumPhoto> pending = [];
    private readonly Engine engine;
    // Read by the worker too, which skips what is asked after the cache is gone.
    private volatile bool disposed;

    /// <param name="folder">Where the small pictures are kept on disk.</param>
    /// <param name="side">Their longest side.</param>
    /// <param name="keep">How many stay in memory: more than a page of the grid, so none shown is freed.</param>
    /// <param name="load">Reads a photo scaled to fit a side; <see cref="ImageFiles.Load"/> unless given.</param>
    public ThumbnailCache(string folder, int side = DefaultSide, int keep = 48, Func<string, int, Texture?>? load = null)
    {
        this.folder = folder;
        this.side = side;
        this.keep = Math.Max(1, keep);
        this.load = load ?? ImageFiles.Load;
        engine = Engine.Current;
        _ = Task.Run(Work);
    }

    /// <summary>How many small pictures are held in memory now.</summary>
    public int InMemory => kept.Count;

    /// <summary>
    /// The small picture of <paramref name="photo"/> when it is in memory (null when it cannot be read), marked
    /// as just used. Otherwise false, and it is made or read from disk; <paramref name="ready"/> then comes on the
    /// frame thread, unless the cache is disposed first.
    /// </summary>
    public bool TryGet(AlbumPhoto photo, Action<Texture?> ready, out Texture? picture)
    {
        if (kept.TryGetValue(photo, out var node))
        {
            byUse.Remove(node);
            byUse.AddFirst(node);
            picture = node.Value.Picture;
            return true;
        }

        picture = null;
        if (!disposed && pending.Add(photo))
        {
            var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            engine.Writes.Track(done.Task);
            if (!asked.Writer.TryWrite((photo, ready, done)))
            {
                done.TrySetResult();
            }
        }

        return false;
    }

    /// <summary>Drops <paramref name="photo"/>'s small picture from memory and disk: the photo is gone.</summary>
    public void Forget(AlbumPhoto photo)
    {
        if (kept.Remove(photo, out var node))
        {
            byUse.Remove(node);
            node.Value.Picture?.Destroy();
        }

        try
        {
            File.Delete(FileFor(photo));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The small picture of {photo.Path} could not be removed: {e.Message}");
        }
    }

    /// <summary>The file <paramref name="photo"/>'s small picture is kept in.</summary>
    public string FileFor(AlbumPhoto photo)
    {
        var key = $"{photo.Path}\n{photo.ModifiedUtc.Ticks}\n{photo.Size}\n{side}";
        return Path.Combine(folder, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(key)))[..32] + ".png");
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        asked.Writer.TryComplete();
        foreach (var (_, picture) in byUse)
        {
            picture?.Destroy();
        }

        kept.Clear();
        byUse.Clear();
    }

    private async Task Work()
    {
        await foreach (var (photo, ready, done) in asked.Reader.ReadAllAsync())
        {
            try
            {
                var picture = disposed ? null : ReadOrMake(photo);
                engine.Post(() => Arrived(photo, picture, ready));
            }
            finally
            {
                done.TrySetResult();
            }
        }
    }

    private void Arrived(AlbumPhoto photo, Texture? picture, Action<Texture?> ready)
    {
        pending.Remove(photo);
        if (disposed)
        {
            picture?.Destroy();
            return;
        }

        kept[photo] = byUse.AddFirst((photo, picture));
        while (kept.Count > keep && byUse.Last is { } oldest)
        {
            byUse.RemoveLast();
            kept.Remove(oldest.Value.Photo);
            oldest.Value.Picture?.Destroy();
        }

        ready(picture);
    }

    private Texture? ReadOrMake(AlbumPhoto photo)
    {
        var file = FileFor(photo);
        try
        {
            if (File.Exists(file) && ImageCodec.Decode(File.ReadAllBytes(file), photo.Path) is { } stored)
            {
                return stored;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The kept small picture {file} could not be read: {e.Message}");
        }

        var made = load(photo.Path, side);
        if (made is not null)
        {
            Store(file, made);
        }

        return made;
    }

    private void Store(string file, Texture picture)
    {
        var temporary = file + ".part";
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(temporary, ImageCodec.EncodePng(picture));
            File.Move(temporary, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // Only the next visit is slower: the small picture is made again then.
            Log.Error($"The small picture {file} could not be kept: {e.Message}");
            File.Delete(temporary);
        }
    }
}
