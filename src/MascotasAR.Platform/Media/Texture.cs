namespace MascotasAR.Platform.Media;

/// <summary>
/// A picture in memory: RGBA pixels, 8 bits a channel, rows from the top. The desktop host uploads
/// it to the graphics card on first draw and frees that copy when the texture is destroyed. Once
/// uploaded, a picture that is neither <see cref="Live"/> nor <see cref="KeepPixels"/> gives its
/// pixel array up (most pictures are only ever drawn); reading <see cref="Pixels"/> later fetches
/// them back from the card and keeps them from then on.
/// </summary>
public sealed class Texture
{
    private byte[]? pixels;
    private NativePixels? decoded;

    public Texture(int width, int height, byte[] rgba, string name = "")
        : this(width, height, rgba.Length, name) => pixels = rgba;

    /// <summary>A decoded picture whose pixels stay outside the managed heap until they are read, or go at upload.</summary>
    internal Texture(int width, int height, NativePixels rgba, string name)
        : this(width, height, rgba.Length, name) => decoded = rgba;

    private Texture(int width, int height, int length, string name)
    {
        if (width <= 0 || height <= 0 || length != width * height * 4)
        {
            throw new ArgumentException($"A {width}x{height} texture needs {width * height * 4} bytes, not {length}");
        }

        Width = width;
        Height = height;
        Name = name;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels => pixels ??= TakeDecoded() ?? HostCopy?.ReadBack(this)
        ?? throw new InvalidOperationException($"The pixels of texture \"{Name}\" were released and cannot be read back");

    /// <summary>The pixels for the host's upload, wherever they are held; no managed copy is made of decoded ones.</summary>
    internal ReadOnlySpan<byte> UploadPixels => decoded is { } native ? native.Span : Pixels;

    /// <summary>Keeps the pixel array after upload, for a picture whose pixels are read or written again.</summary>
    public bool KeepPixels { get; set; }

    /// <summary>
    /// Decodes the same picture again from where it came from (its file); null for a picture made in memory.
    /// With it the host may keep a smaller copy of a picture that is drawn small and still have the whole one back.
    /// </summary>
    internal Func<Texture?>? Source { get; set; }

    /// <summary>Whether the pixel array is in memory now.</summary>
    internal bool HasPixels => pixels is not null || decoded is not null;

    public string Name { get; set; }

    /// <summary>
    /// A picture that changes every few frames (a camera or video frame): the host keeps no mipmap
    /// chain for it, since rebuilding one on each change costs more than the frame.
    /// </summary>
    public bool Live { get; set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Bumped whenever the pixels change, so a host re-uploads its copy.</summary>
    public int Version { get; private set; }

    /// <summary>The host's copy of this texture (a graphics-card handle), owned by the host that made it, which frees it when the texture is destroyed.</summary>
    internal ITextureCopy? HostCopy { get; set; }

    /// <summary>A texture of one colour.</summary>
    public static Texture Solid(int width, int height, byte r, byte g, byte b, byte a = 255)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (r, g, b, a);
        }

        return new Texture(width, height, pixels);
    }

    public void MarkChanged() => Version++;

    /// <summary>Turns the picture over left to right, in place.</summary>
    public void MirrorLeftRight()
    {
        var rgba = Pixels;
        var row = Width * 4;
        for (var y = 0; y < Height; y++)
        {
            for (int left = y * row, right = left + row - 4; left < right; left += 4, right -= 4)
            {
                for (var c = 0; c < 4; c++)
                {
                    (rgba[left + c], rgba[right + c]) = (rgba[right + c], rgba[left + c]);
                }
            }
        }

        MarkChanged();
    }

    /// <summary>Drops the pixel array once the host holds a copy, unless something still needs it.</summary>
    internal void ReleasePixels()
    {
        if (!Live && !KeepPixels && HostCopy is not null)
        {
            pixels = null;
            FreeDecoded();
        }
    }

    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        HostCopy?.Release(this);
        HostCopy = null;
    }

    private byte[]? TakeDecoded()
    {
        var native = decoded;
        decoded = null;
        return native?.TakeArray();
    }

    /// <summary>Gives decoded pixels back now rather than when they are collected, for a picture decoded only to be read once.</summary>
    internal void FreeDecoded()
    {
        decoded?.Dispose();
        decoded = null;
    }
}
