namespace MascotasAR.Platform;

/// <summary>The built-in resources components load by path; the host picks the store with <see cref="Use"/>.</summary>
public static class Resources
{
    private static ResourceStore? store;

    public static ResourceStore Store => store ?? throw new InvalidOperationException("No resource store is in use: call Resources.Use first");

    public static void Use(ResourceStore resources) => store = resources;

    public static string? LoadText(string path) => Store.LoadText(path);

    public static TextAsset? LoadTextAsset(string path) => Store.LoadTextAsset(path);

    public static Texture? LoadTexture(string path) => Store.LoadTexture(path);

    public static Sprite? LoadSprite(string path) => Store.LoadSprite(path);

    public static AudioClip? LoadClip(string path) => Store.LoadClip(path);

    public static byte[]? LoadBytes(string path, IReadOnlyList<string> extensions) => Store.LoadBytes(path, extensions);

    public static int UnloadUnused() => Store.UnloadUnused();
}
