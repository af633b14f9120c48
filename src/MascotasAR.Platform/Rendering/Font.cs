namespace MascotasAR.Platform.Rendering;

/// <summary>A TrueType font asset: the file's bytes and the resource path it came from.</summary>
public sealed class Font
{
    public Font(string path, byte[] data)
    {
        Path = path;
        Data = data;
    }

    public string Path { get; }

    public byte[] Data { get; }

    /// <summary>The host's loaded copy (glyph atlas), owned by the host.</summary>
    internal object? HostCopy { get; set; }
}
