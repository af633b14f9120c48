using System.Numerics;
using System.Runtime.InteropServices;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Rendering;
using Raylib_cs;
using Texture = MascotasAR.Platform.Media.Texture;

namespace MascotasAR.Platform.Hosts.Desktop;

/// <summary>
/// A camera picture handed over at the window's size, copied into the window instead of drawn: kept in
/// a texture in the window's byte order behind a framebuffer, and copied framebuffer to framebuffer,
/// which a software renderer does row by row for a small part of what sampling it as a picture costs.
/// Its rows are copied upside down in the library's terms, as the window's rows lie the other way from a
/// texture's, so the copy needs no turning. Only a picture that covers its place pixel for pixel, drawn
/// straight to the window without a clip, is copied; the rest, and every picture where the copy cannot be
/// made, is drawn as before.
/// </summary>
internal sealed class BackdropCopy : IDisposable
{
    private byte[] ordered = [];
    private uint texture;
    private uint framebuffer;
    private (int Width, int Height) size;
    private Texture? uploaded;
    private int uploadedVersion;
    private bool unavailable;

    /// <summary>Pictures copied into the window so far.</summary>
    public long Copied { get; private set; }

    /// <summary>Copies <paramref name="source"/> of <paramref name="picture"/> to <paramref name="target"/> of the window, and says whether it did; inside BeginDrawing.</summary>
    public bool TryCopy(Texture picture, Rect source, Rect target, bool mirrored)
    {
        if (unavailable || !RaylibPainter.PixelForPixel(source, target))
        {
            return false;
        }

        try
        {
            // Where the window's pixels are not the screen's (a scaled display), the copy would not line up.
            var windowHeight = Raylib.GetRenderHeight();
            if (windowHeight != Raylib.GetScreenHeight() || Raylib.GetRenderWidth() != Raylib.GetScreenWidth())
            {
                return false;
            }

            Rlgl.DrawRenderBatchActive();
            if (!FramebufferCopies.DrawingToWholeWindow() || !Prepare(picture.Width, picture.Height))
            {
                return false;
            }

            Upload(picture);
            var (x, y, width, height) = ((int)source.X, (int)source.Y, (int)source.Width, (int)source.Height);
            var (left, top) = ((int)target.X, (int)target.Y);
            var (from, to) = mirrored ? (x + width, x) : (x, x + width);
            FramebufferCopies.CopyToWindow(framebuffer, from, y + height, to, y, left, windowHeight - top - height, left + width, windowHeight - top);
            Copied++;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"The camera picture is drawn, not copied: {e.Message}");
            unavailable = true;
            return false;
        }
    }

    public void Dispose() => Free();

    /// <summary>RGBA to the window's BGRA: red and blue change places.</summary>
    internal static void SwapRedAndBlue(ReadOnlySpan<byte> rgba, Span<byte> bgra)
    {
        var from = MemoryMarshal.Cast<byte, uint>(rgba);
        var to = MemoryMarshal.Cast<byte, uint>(bgra);
        var (kept, low) = (new Vector<uint>(0xFF00FF00), new Vector<uint>(0xFF));
        var i = 0;
        for (; i <= from.Length - Vector<uint>.Count; i += Vector<uint>.Count)
        {
            var p = new Vector<uint>(from[i..]);
            ((p & kept) | ((p >> 16) & low) | ((p & low) << 16)).CopyTo(to[i..]);
        }

        for (; i < from.Length; i++)
        {
            var p = from[i];
            to[i] = (p & 0xFF00FF00) | ((p >> 16) & 0xFF) | ((p & 0xFF) << 16);
        }
    }

    private bool Prepare(int width, int height)
    {
        if (size == (width, height) && framebuffer != 0)
        {
            return true;
        }

        Free();
        texture = FramebufferCopies.CreateWindowOrderTexture(width, height);
        framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            Log.Info("The camera picture is drawn, not copied: its framebuffer is incomplete");
            Free();
            unavailable = true;
            return false;
        }

        size = (width, height);
        ordered = new byte[width * height * 4];
        return true;
    }

    private void Upload(Texture picture)
    {
        if (ReferenceEquals(picture, uploaded) && picture.Version == uploadedVersion)
        {
            return;
        }

        SwapRedAndBlue(picture.Pixels, ordered);
        FramebufferCopies.UploadWindowOrder(texture, size.Width, size.Height, ordered);
        (uploaded, uploadedVersion) = (picture, picture.Version);
    }

    private void Free()
    {
        if (framebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            framebuffer = 0;
        }

        if (texture != 0)
        {
            FramebufferCopies.DeleteTexture(texture);
            texture = 0;
        }

        (size, uploaded) = (default, null);
    }
}
