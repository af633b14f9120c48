namespace MascotasAR.Platform.Core;

/// <summary>
/// Data that lives outside the scenes and is shared by them: a JSON file of the asset's public fields among the
/// built-in resources (sprites and other assets by path, as in a scene file). A scene names it by that path.
/// </summary>
public abstract class DataAsset
{
    /// <summary>The path the asset was loaded from.</summary>
    public string AssetPath { get; internal set; } = "";
}
