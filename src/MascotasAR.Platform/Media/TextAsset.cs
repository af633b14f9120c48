namespace MascotasAR.Platform.Media;

/// <summary>A built-in text resource, referenced from a scene by its path.</summary>
public sealed class TextAsset(string path, string text)
{
    public string Path { get; } = path;

    public string Text { get; } = text;
}
