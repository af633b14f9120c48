using System.Collections.Concurrent;
using Raylib_cs;

namespace MascotasAR.Platform.Hosts;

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
    /// The card's copy of <paramref name="texture"/>, uploaded or brought up to date. A copy drawn at
    /// under half its size in either direction (<paramref name="shrunk"/>) gets a mipmap chain, so
    /// it stays smooth instead of grainy; the rest are sampled bilinearly and need none.
    /// </summary>
    public Texture2D Get(Texture texture, bool shrunk)
    {
        // Camera and video frames change too often for a mipmap chain to pay for itself.
        var mipmapped = shrunk && !texture.Live;
        if (texture.HostCopy is not Uploaded { Freed: false } copy)
        {
            return Upload(texture, mipmapped).Gpu;
        }

        if (copy.Version != texture.Version)
        {
            if (copy.Mipmapped)
            {
                Raylib.UnloadTexture(copy.Gpu);
                copy.Gpu = Load(texture, mipmapped: true);
            }
            else
            {
                Raylib.UpdateTexture(copy.Gpu, texture.Pixels);
            }

            copy.Version = texture.Version;
            texture.ReleasePixels();
        }

        if (mipmapped && !copy.Mipmapped)
        {
            var chained = Mipmaps.From(copy.Gpu);
            Raylib.UnloadTexture(copy.Gpu);
            copy.Gpu = chained;
            copy.Mipmapped = true;
        }

        return copy.Gpu;
    }

    /// <summary>The pixels of a texture's copy, read back from the card; the hook for released pixels.</summary>
    public byte[]? ReadBack(Texture texture)
    {
        if (texture.HostCopy is not Uploaded { Freed: false } copy)
        {
            return null;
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

    /// <summary>The hook a destroyed texture calls; the copy goes at the next <see cref="FreeReleased"/>.</summary>
    public void Release(Texture texture)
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

    private static byte[]? ReadBackOnFrameThread(Texture texture)
    {
        byte[]? pixels = null;
        using var done = new ManualResetEventSlim();
        Engine.Current.Post(() =>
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

    private Uploaded Upload(Texture texture, bool mipmapped)
    {
        var uploaded = new Uploaded { Gpu = Load(texture, mipmapped), Version = texture.Version, Mipmapped = mipmapped };
        texture.HostCopy = uploaded;
        live.Add((new WeakReference<Texture>(texture), uploaded));
        texture.ReleasePixels();
        return uploaded;
    }

    private static Texture2D Load(Texture texture, bool mipmapped)
    {
        fixed (byte* pixels = texture.UploadPixels)
        {
            if (mipmapped)
            {
                return Mipmaps.Upload(pixels, texture.Width, texture.Height);
            }

            var image = new Raylib_cs.Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var gpu = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
            return gpu;
        }
    }

    private sealed class Uploaded
    {
        public Texture2D Gpu;
        public int Version;
        public bool Mipmapped;
        public bool Freed;
    }
}
