namespace MascotasAR.Platform.Media;

/// <summary>A picture as the UI draws it: a texture, whole.</summary>
public sealed class Sprite(Texture texture, string name = "")
{
    public Texture Texture { get; } = texture;

    public string Name { get; } = name;

    public int Width => Texture.Width;

    public int Height => Texture.Height;
}
