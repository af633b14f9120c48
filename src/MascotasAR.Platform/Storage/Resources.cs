/*
 * Forwards each call to the store of whichever engine services are current at that moment; nothing
 * is kept here, so a change of services takes effect on the next call.
 */
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Media.Sound;

namespace MascotasAR.Platform.Storage;

/// <summary>The built-in resources components load by path: the running engine's <see cref="Services.Resources"/>.</summary>
public static class Resources
{
    public static ResourceStore Store => Services.Current.Resources ?? throw new InvalidOperationException("No resource store is in use: the engine's services name none");

    public static string? LoadText(string path) => Store.LoadText(path);

    public static TextAsset? LoadTextAsset(string path) => Store.LoadTextAsset(path);

    public static Texture? LoadTexture(string path) => Store.LoadTexture(path);

    public static Sprite? LoadSprite(string path) => Store.LoadSprite(path);

    public static AudioClip? LoadClip(string path) => Store.LoadClip(path);

    public static byte[]? LoadBytes(string path, IReadOnlyList<string> extensions) => Store.LoadBytes(path, extensions);

    /// <summary>
    /// Forces a garbage collection and waits for finalizers first, so it belongs at a scene change,
    /// not inside a frame.
    /// </summary>
    public static int UnloadUnused() => Store.UnloadUnused();
}
