using System.Collections.Concurrent;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Rendering;
using Raylib_cs;

namespace MascotasAR.Platform.Hosts.Desktop;

/// <summary>
/// Graphics-card copies of textures. A texture is uploaded the first time it is drawn and again
/// whenever its version changes. Its copy is freed when it is destroyed — the release may come from
/// any thread, so it waits for the frame thread — or, for a texture dropped without being destroyed,
/// once the texture has been collected. After an upload the texture's own pixel array is let go
/// (see <see cref="Texture.ReleasePixels"/>) and read back from the card if asked for again.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private const int SweepEveryFrames = 300;
    private static readonly TimeSpan ReadBackWait = TimeSpan.FromSeconds(10);

    private readonly List<(WeakReference<Texture> Owner, Uploaded Copy)> live = [];
    private readonly ConcurrentQueue<Uploaded> released = new();
    private readonly int frameThread = Environment.CurrentManagedThreadId;
    private int framesToSweep = SweepEveryFrames;

    public int Count => live.Count;

    /// <summary>
    /// The card's copy of a picture drawn into <paramref name="drawn"/>, as small as it may be kept. A picture
    /// shrunk to under half its size keeps its chain on the smaller copy too, which samples it exactly as the
    /// whole picture's chain from that level down would.
    /// </summary>
    public Texture2D Get(Texture texture, Rect drawn)
    {
        var halvings = Reducible(texture) ? Halvings(texture.Width, texture.Height, drawn.Width, drawn.Height) : 0;
        return Get(texture, shrunk: drawn.Width * 2 < texture.Width || drawn.Height * 2 < texture.Height, halvings);
    }

    /// <summary>How many times a picture can be halved and still have a pixel for every one it covers where drawn.</summary>
    internal static int Halvings(int width, int height, float drawnWidth, float drawnHeight)
    {
        var halvings = 0;
        while (drawnWidth > 0 && drawnHeight > 0 && drawnWidth * (2 << halvings) <= width && drawnHeight * (2 << halvings) <= height
            && width >> (halvings + 1) > 0 && height >> (halvings + 1) > 0)
        {
            halvings++;
        }

        return halvings;
    }

    /// <summary>
    /// The card's copy of <paramref name="texture"/>, uploaded or brought up to date. A copy drawn at
    /// under half its size in either direction (<paramref name="shrunk"/>) gets a mipmap chain, so
    /// it stays smooth instead of grainy; the rest are sampled bilinearly and need none, or at the nearest
    /// pixel when <paramref name="nearest"/> (a picture drawn pixel for pixel). A picture
    /// drawn at half its size or less (<paramref name="halvings"/> times halved still covers where it
    /// is drawn) is kept that much smaller where it can be decoded again: the software renderer keeps
    /// every copy in the process's memory, and a full-window picture made for a screen twice the
    /// window's size took four times what is shown. Drawn larger later (a bigger window), the
    /// picture is decoded again and its whole copy made. The copy's own size is the one to sample.
    /// </summary>
    public Texture2D Get(Texture texture, bool shrunk, int halvings = 0, bool nearest = false)
    {
        var gpu = Current(texture, shrunk, halvings);
        var copy = (Uploaded)texture.HostCopy!;
        var wanted = nearest && !copy.Mipmapped;
        if (copy.Nearest != wanted)
        {
            Raylib.SetTextureFilter(gpu, wanted ? TextureFilter.Point : TextureFilter.Bilinear);
            copy.Nearest = wanted;
        }

        return gpu;
    }

    private Texture2D Current(Texture texture, bool shrunk, int halvings)
    {
        // Camera and video frames change too often for a mipmap chain to pay for itself.
        var mipmapped = shrunk && !texture.Live;
        halvings = Reducible(texture) ? halvings : 0;
        if (texture.HostCopy is not Uploaded { Freed: false } copy)
        {
            return Upload(texture, mipmapped, halvings).Gpu;
        }

        if (copy.Version != texture.Version)
        {
            if (copy.Mipmapped || copy.Halvings > 0)
            {
                Raylib.UnloadTexture(copy.Gpu);
                copy.Gpu = Load(texture.UploadPixels, texture.Width, texture.Height, copy.Mipmapped, halvings: 0);
                copy.Halvings = 0;
                copy.Nearest = false;
            }
            else
            {
                Raylib.UpdateTexture(copy.Gpu, texture.Pixels);
            }

            copy.Version = texture.Version;
            texture.ReleasePixels();
        }
        else if (halvings < copy.Halvings && !copy.WholeGone)
        {
            // A file that no longer gives the picture is not read again every frame: the smaller copy stays.
            if (Whole(texture, copy.Mipmapped || mipmapped) is { } whole)
            {
                Raylib.UnloadTexture(copy.Gpu);
                copy.Gpu = whole;
                copy.Halvings = 0;
                copy.Mipmapped |= mipmapped;
                copy.Nearest = false;
            }
            else
            {
                copy.WholeGone = true;
            }
        }

        if (mipmapped && !copy.Mipmapped)
        {
            var chained = Mipmaps.From(copy.Gpu);
            Raylib.UnloadTexture(copy.Gpu);
            copy.Gpu = chained;
            copy.Mipmapped = true;
            copy.Nearest = false;
        }

        return copy.Gpu;
    }

    /// <summary>The engine whose frame thread this host runs, while it runs; reading back from another thread goes through it.</summary>
    public Engine? Running { get; set; }

    /// <summary>The pixels of a texture's copy, read back from the card, for a texture whose own were let go.</summary>
    private byte[]? ReadBack(Texture texture)
    {
        if (texture.HostCopy is not Uploaded { Freed: false } copy)
        {
            return null;
        }

        // A smaller copy holds less than the picture: the whole one is decoded again instead.
        if (copy.Halvings > 0)
        {
            var again = texture.Source?.Invoke();
            texture.KeepPixels = true;
            return again is not null && (again.Width, again.Height) == (texture.Width, texture.Height) ? again.Pixels : null;
        }

        if (Environment.CurrentManagedThreadId != frameThread)
        {
            return ReadBackOnFrameThread(texture);
        }

        var image = Raylib.LoadImageFromTexture(copy.Gpu);
        try
        {
            var pixels = ImagePixels.Rgba(ref image);
            // Whoever read them once is likely to read them again.
            texture.KeepPixels = true;
            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A destroyed texture's copy goes at the next <see cref="FreeReleased"/>.</summary>
    private void Release(Texture texture)
    {
        if (texture.HostCopy is Uploaded copy)
        {
            released.Enqueue(copy);
        }
    }

    /// <summary>Frees the copies of destroyed textures, and now and then those of collected ones. Frame thread only.</summary>
    public void FreeReleased()
    {
        while (released.TryDequeue(out var copy))
        {
            Free(copy);
        }

        if (--framesToSweep > 0)
        {
            return;
        }

        Sweep();
    }

    /// <summary>
    /// Frees the copies of every texture nothing holds any more, now: a collection first, so that the
    /// pictures only a scene just left used are found at once instead of at a sweep that a still screen,
    /// drawing a frame a second or none, would not reach for minutes. Frame thread only.
    /// </summary>
    public void FreeUnreachable()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Sweep();
    }

    private void Sweep()
    {
        framesToSweep = SweepEveryFrames;
        live.RemoveAll(entry =>
        {
            if (entry.Copy.Freed)
            {
                return true;
            }

            if (entry.Owner.TryGetTarget(out _))
            {
                return false;
            }

            Free(entry.Copy);
            return true;
        });
    }

    public void Dispose()
    {
        foreach (var (owner, copy) in live)
        {
            Free(copy);
            if (owner.TryGetTarget(out var texture))
            {
                texture.HostCopy = null;
            }
        }

        live.Clear();
    }

    private static void Free(Uploaded copy)
    {
        if (!copy.Freed)
        {
            copy.Freed = true;
            Raylib.UnloadTexture(copy.Gpu);
        }
    }

    private byte[]? ReadBackOnFrameThread(Texture texture)
    {
        byte[]? pixels = null;
        using var done = new ManualResetEventSlim();
        var frames = Running ?? throw new InvalidOperationException($"The pixels of texture \"{texture.Name}\" can only be read back while the window runs");
        frames.Post(() =>
        {
            try
            {
                pixels = texture.Pixels;
            }
            finally
            {
                done.Set();
            }
        });
        if (!done.Wait(ReadBackWait))
        {
            throw new InvalidOperationException($"The pixels of texture \"{texture.Name}\" can only be read back on the frame thread, which did not answer");
        }

        return pixels;
    }

    private Uploaded Upload(Texture texture, bool mipmapped, int halvings)
    {
        var uploaded = new Uploaded(this) { Gpu = Load(texture.UploadPixels, texture.Width, texture.Height, mipmapped, halvings), Version = texture.Version, Mipmapped = mipmapped, Halvings = halvings };
        texture.HostCopy = uploaded;
        live.Add((new WeakReference<Texture>(texture), uploaded));
        texture.ReleasePixels();
        return uploaded;
    }

    /// <summary>Only a picture that can be decoded again is kept smaller, and none whose pixels change or are read.</summary>
    private static bool Reducible(Texture texture) => !texture.Live && !texture.KeepPixels && texture.Source is not null;

    /// <summary>A whole copy of a picture kept smaller so far, from its pixels or decoded again; null when its file no longer gives it.</summary>
    private static Texture2D? Whole(Texture texture, bool mipmapped)
    {
        if (texture.HasPixels)
        {
            return Load(texture.UploadPixels, texture.Width, texture.Height, mipmapped, halvings: 0);
        }

        if (texture.Source?.Invoke() is not { } again || (again.Width, again.Height) != (texture.Width, texture.Height))
        {
            return null;
        }

        try
        {
            return Load(again.UploadPixels, again.Width, again.Height, mipmapped, halvings: 0);
        }
        finally
        {
            again.FreeDecoded();
        }
    }

    private static Texture2D Load(ReadOnlySpan<byte> rgba, int width, int height, bool mipmapped, int halvings)
    {
        if (halvings > 0)
        {
            var (smaller, smallerWidth, smallerHeight) = PictureHalving.Halve(rgba, width, height, halvings);
            using (smaller)
            {
                return Load(smaller.Span, smallerWidth, smallerHeight, mipmapped, halvings: 0);
            }
        }

        fixed (byte* pixels = rgba)
        {
            if (mipmapped)
            {
                return Mipmaps.Upload(pixels, width, height);
            }

            var image = new Raylib_cs.Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var gpu = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
            return gpu;
        }
    }

    private sealed class Uploaded(GpuTextures owner) : ITextureCopy
    {
        public Texture2D Gpu;
        public int Version;
        public bool Mipmapped;
        public bool Nearest;
        public int Halvings;
        public bool WholeGone;
        public bool Freed;

        public byte[]? ReadBack(Texture texture) => owner.ReadBack(texture);

        public void Release(Texture texture) => owner.Release(texture);
    }
}
