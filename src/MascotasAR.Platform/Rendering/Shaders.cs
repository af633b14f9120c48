namespace MascotasAR.Platform.Rendering;

/// <summary>The shaders every host can draw, by name.</summary>
public static class Shaders
{
    /// <summary>The texture times the colour, opaque.</summary>
    public static readonly Shader Unlit = new("unlit", false, false);

    /// <summary>The texture times the colour, blended by alpha over what is behind.</summary>
    public static readonly Shader UnlitTransparent = new("unlit-transparent", true, false);

    /// <summary>Opaque, darker as the surface turns away from a light at the camera.</summary>
    public static readonly Shader Diffuse = new("diffuse", false, true);

    private static readonly Shader[] All = [Unlit, UnlitTransparent, Diffuse];

    public static Shader? Find(string name)
    {
        foreach (var shader in All)
        {
            if (shader.Name == name)
            {
                return shader;
            }
        }

        return null;
    }

    public static bool IsSupported(string name) => Find(name) is not null;
}
