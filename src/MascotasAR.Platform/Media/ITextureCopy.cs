namespace MascotasAR.Platform.Media;

/// <summary>A host's copy of a texture (a graphics-card handle), which the host that made it frees and reads back.</summary>
internal interface ITextureCopy
{
    /// <summary>The pixels of the copy, for a texture whose own were let go; null when there is none to read.</summary>
    byte[]? ReadBack(Texture texture);

    /// <summary>The texture was destroyed: the copy is freed (the call may come from any thread).</summary>
    void Release(Texture texture);
}
