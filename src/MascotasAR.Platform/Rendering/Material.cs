using MascotasAR.Platform.Media;

namespace MascotasAR.Platform.Rendering;

/// <summary>How a mesh is drawn: a main texture (none: plain colour), a colour it is multiplied by and a shader by name.</summary>
public sealed class Material
{
    public Texture? texture;
    public Color color = Color.White;
    public string shaderName = Shaders.Unlit.Name;

    /// <summary>The shader named by <see cref="shaderName"/>; an unknown name draws unlit.</summary>
    public Shader Shader
    {
        get => Shaders.Find(shaderName) ?? Shaders.Unlit;
        set => shaderName = value.Name;
    }
}
