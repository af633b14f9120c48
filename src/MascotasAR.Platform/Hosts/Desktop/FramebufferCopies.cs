using System.Runtime.InteropServices;
using Raylib_cs;

namespace MascotasAR.Platform.Hosts.Desktop;

/// <summary>
/// The OpenGL calls the window's copies need that the drawing library's binding leaves out: framebuffer
/// to framebuffer copies, and textures whose pixels lie in the order the window's own do (blue, green,
/// red, alpha), which a software renderer copies to the window row by row instead of drawing them.
/// </summary>
internal static unsafe partial class FramebufferCopies
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private const string OpenGl = "libGL.so.1";
    private const int Texture2D = 0x0DE1;
    private const int MinFilter = 0x2801;
    private const int MagFilter = 0x2800;
    private const int Nearest = 0x2600;
    private const int Rgba = 0x1908;
    private const int Bgra = 0x80E1;
    private const int UnsignedByte = 0x1401;
    private const int DrawFramebufferBinding = 0x8CA6;
    private const int ScissorTest = 0x0C11;

    /// <summary>
    /// A texture of <paramref name="width"/> × <paramref name="height"/> for pictures in the window's byte
    /// order. Its format is left for the driver to match to that order, so it stores the pixels as given.
    /// </summary>
    public static uint CreateWindowOrderTexture(int width, int height)
    {
        uint id;
        GenTextures(1, &id);
        BindTexture(Texture2D, id);
        TexParameter(Texture2D, MinFilter, Nearest);
        TexParameter(Texture2D, MagFilter, Nearest);
        TexImage2D(Texture2D, 0, Rgba, width, height, 0, Bgra, UnsignedByte, null);
        BindTexture(Texture2D, 0);
        return id;
    }

    /// <summary>Replaces the whole picture of a texture made by <see cref="CreateWindowOrderTexture"/> with <paramref name="bgra"/>, rows from the top.</summary>
    public static void UploadWindowOrder(uint texture, int width, int height, ReadOnlySpan<byte> bgra)
    {
        BindTexture(Texture2D, texture);
        fixed (byte* pixels = bgra)
        {
            TexSubImage2D(Texture2D, 0, 0, 0, width, height, Bgra, UnsignedByte, pixels);
        }

        BindTexture(Texture2D, 0);
    }

    public static void DeleteTexture(uint texture) => DeleteTextures(1, &texture);

    /// <summary>Whether drawing now goes straight to the window, unclipped (not into a texture, nor inside a scissor).</summary>
    public static bool DrawingToWholeWindow()
    {
        int bound;
        GetIntegerv(DrawFramebufferBinding, &bound);
        return bound == 0 && IsEnabled(ScissorTest) == 0;
    }

    /// <summary>
    /// Copies the colours of <paramref name="framebuffer"/>'s rectangle from (<paramref name="srcX0"/>, <paramref name="srcY0"/>)
    /// to (<paramref name="srcX1"/>, <paramref name="srcY1"/>) into the window's, in the library's bottom-up terms;
    /// a rectangle given back to front is turned over. Batched drawing goes first.
    /// </summary>
    public static void CopyToWindow(uint framebuffer, int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, framebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        try
        {
            Blit(srcX0, srcY0, srcX1, srcY1, dstX0, dstY0, dstX1, dstY1, ColorBufferBit);
        }
        finally
        {
            Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        }
    }

    // The binding of this version declares the copy without its rectangles.
    [DllImport(Rlgl.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static extern void Blit(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);

    [LibraryImport(OpenGl, EntryPoint = "glGenTextures")]
    private static partial void GenTextures(int count, uint* ids);

    [LibraryImport(OpenGl, EntryPoint = "glDeleteTextures")]
    private static partial void DeleteTextures(int count, uint* ids);

    [LibraryImport(OpenGl, EntryPoint = "glBindTexture")]
    private static partial void BindTexture(int target, uint id);

    [LibraryImport(OpenGl, EntryPoint = "glTexParameteri")]
    private static partial void TexParameter(int target, int name, int value);

    [LibraryImport(OpenGl, EntryPoint = "glTexImage2D")]
    private static partial void TexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, void* pixels);

    [LibraryImport(OpenGl, EntryPoint = "glTexSubImage2D")]
    private static partial void TexSubImage2D(int target, int level, int x, int y, int width, int height, int format, int type, void* pixels);

    [LibraryImport(OpenGl, EntryPoint = "glGetIntegerv")]
    private static partial void GetIntegerv(int name, int* value);

    [LibraryImport(OpenGl, EntryPoint = "glIsEnabled")]
    private static partial byte IsEnabled(int capability);
}
