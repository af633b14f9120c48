using System.Collections.Concurrent;
using Raylib_cs;

namespace MascotasAR.Platform.Hosts;

/// <summary>
/// Graphics-card copies of textures. A texture is uploaded the first time it is drawn and again
/// whenever its version changes. Its copy is freed when it is destroyed — the release may come from
/// any thread, so it waits for the frame thread — or, for a texture dropped without being destroyed,
/// once the texture has been collected.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private const int SweepEveryFrames = 300;

    private readonly List<(WeakReference<Texture> Owner, Uploaded Copy)> live = [];
    private readonly ConcurrentQueue<Uploaded> released = new();
    private int framesToSweep = SweepEveryFrames;

    public int Count => live.Count;

    public Texture2D Get(Texture texture)
    {
        if (texture.HostCopy is Uploaded { Freed: false } copy)
        {
            if (copy.Version != texture.Version)
            {
                Raylib.UpdateTexture(copy.Gpu, texture.Pixels);
                if (!texture.Live)
                {
                    Raylib.GenTextureMipmaps(ref copy.Gpu);
                }

                copy.Version = texture.Version;
            }

            return copy.Gpu;
        }

        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Raylib_cs.Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }

        // Pictures are mostly shown smaller than they are; mipmaps keep them smooth instead of grainy.
        if (texture.Live)
        {
            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        }
        else
        {
            Raylib.GenTextureMipmaps(ref gpu);
            Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        }

        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        var uploaded = new Uploaded { Gpu = gpu, Version = texture.Version };
        texture.HostCopy = uploaded;
        live.Add((new WeakReference<Texture>(texture), uploaded));
        return gpu;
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

    private sealed class Uploaded
    {
        public Texture2D Gpu;
        public int Version;
        public bool Freed;
    }
}
