using MascotasAR.Platform.Media;
using MascotasAR.Platform.Media.Sound;
using MascotasAR.Platform.Rendering;

namespace MascotasAR.Platform.SceneFiles;

/// <summary>What a scene file may refer to beyond its own objects: built-in assets and setting values.</summary>
public sealed class SceneAssets
{
    /// <summary>Loads a built-in asset of a type (sprite, texture, audio clip, font, text) by path; null when absent.</summary>
    public required Func<Type, string, object?> Load { get; init; }

    /// <summary>Values for "${Name}" placeholders in the scene's texts.</summary>
    public IReadOnlyDictionary<string, string> Placeholders { get; init; } = new Dictionary<string, string>();

    /// <summary>Assemblies whose component types a scene file may name.</summary>
    public required IReadOnlyList<System.Reflection.Assembly> ComponentAssemblies { get; init; }

    /// <summary>Whether a field type is an asset type, set in a scene by path.</summary>
    public Func<Type, bool> IsAssetType { get; init; } = static t =>
        t == typeof(Sprite) || t == typeof(Texture) || t == typeof(TextAsset) || t == typeof(AudioClip) || t == typeof(Font);
}
