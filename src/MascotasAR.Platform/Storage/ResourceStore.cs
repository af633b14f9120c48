using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Media.Sound;

namespace MascotasAR.Platform.Storage;

/// <summary>
/// The app's built-in resources: files under one root folder, found by a "/"-separated path without
/// extension ("i18n/English" finds i18n/English.json, .txt or .csv, in that order). Absent resources give
/// null; paths that could leave the root are refused with one log line.
/// Pictures and clips are cached while they are in use: the store holds them weakly, so loading a path
/// again gives the same object for as long as anything still holds it; <see cref="UnloadUnused"/>
/// forgets the ones nothing holds any more (and destroyed textures).
/// </summary>
public sealed class ResourceStore
{
    public static readonly IReadOnlyList<string> TextExtensions = [".json", ".txt", ".csv"];

    public static readonly IReadOnlyList<string> PictureExtensions = [".png", ".jpg", ".jpeg"];

    public static readonly IReadOnlyList<string> SoundExtensions = [".wav", ".ogg"];

    private readonly object gate = new();
    private readonly WeakCache<Texture> textures = new(static t => !t.IsDestroyed);
    private readonly WeakCache<Sprite> sprites = new(static s => !s.Texture.IsDestroyed);
    private readonly WeakCache<AudioClip> clips = new(static _ => true);

    private readonly IWaveDecoder waves;

    /// <param name="waves">What decodes its sounds; none gives the standard decoder of the engine's root.</param>
    public ResourceStore(string root, IWaveDecoder? waves = null)
    {
        this.waves = waves ?? Services.StandardWaves;
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        if (!Directory.Exists(Root))
        {
            Log.Error($"The resource folder {Root} does not exist; no built-in resource will be found");
        }
    }

    public string Root { get; }

    /// <summary>Pictures, sprites and clips cached now, alive or not yet dropped.</summary>
    internal int CachedCount
    {
        get
        {
            lock (gate)
            {
                return textures.Count + sprites.Count + clips.Count;
            }
        }
    }

    /// <summary>The store over the "assets" folder beside the app.</summary>
    public static ResourceStore BesideApp() => new(Path.Combine(AppContext.BaseDirectory, "assets"));

    /// <summary>A text resource (UTF-8), or null.</summary>
    public string? LoadText(string path) => Read(path, TextExtensions) is { } bytes ? DecodeText(bytes) : null;

    /// <summary>
    /// The name and text of every ".json" file directly in the folder <paramref name="path"/>, by name in
    /// ordinal order, so whoever reads them merges them the same way each time; none when the folder is absent.
    /// </summary>
    public IReadOnlyList<(string Name, string Text)> LoadTextsIn(string path)
    {
        if (ResourcePaths.Resolve(Root, path) is not { } folder || !Directory.Exists(folder))
        {
            return [];
        }

        var found = new List<(string Name, string Text)>();
        foreach (var file in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            try
            {
                found.Add((Path.GetFileName(file), DecodeText(File.ReadAllBytes(file))));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Resource \"{path}/{Path.GetFileName(file)}\" could not be read: {e.Message}");
            }
        }

        return found;
    }

    public TextAsset? LoadTextAsset(string path) => LoadText(path) is { } text ? new TextAsset(path, text) : null;

    /// <summary>A PNG or JPEG picture, or null when absent or unreadable. Safe from any thread; decoding runs outside the store's lock, so several pictures decode at once.</summary>
    public Texture? LoadTexture(string path)
    {
        lock (gate)
        {
            if (textures.Find(path) is { } cached)
            {
                return cached;
            }
        }

        if (Read(path, PictureExtensions) is not { } bytes)
        {
            return null;
        }

        var texture = ImageCodec.Decode(bytes, path);
        if (texture is null)
        {
            Log.Error($"Resource \"{path}\" is not a readable picture");
            return null;
        }

        texture.Source = () => Read(path, PictureExtensions) is { } again ? ImageCodec.Decode(again, path) : null;

        lock (gate)
        {
            // Another thread may have decoded the same picture meanwhile; everyone shares the first one kept.
            if (textures.Find(path) is { } first)
            {
                return first;
            }

            textures.Keep(path, texture);
            return texture;
        }
    }

    /// <summary>Whether <paramref name="path"/> names a picture file under the root.</summary>
    public bool HasPicture(string path) =>
        ResourcePaths.Resolve(Root, path) is { } file && PictureExtensions.Any(extension => File.Exists(file + extension));

    /// <summary>
    /// Decodes pictures on worker threads, ahead of the scene that shows them. The store holds
    /// pictures weakly, so the caller keeps the finished list until that scene holds them itself.
    /// </summary>
    public Task<Texture?[]> PreloadPictures(IEnumerable<string> paths) =>
        Task.WhenAll(paths.Select(path => Task.Run(() => LoadTexture(path))));

    public Sprite? LoadSprite(string path)
    {
        lock (gate)
        {
            if (sprites.Find(path) is { } cached)
            {
                return cached;
            }

            if (LoadTexture(path) is not { } texture)
            {
                return null;
            }

            var sprite = new Sprite(texture, path);
            sprites.Keep(path, sprite);
            return sprite;
        }
    }

    /// <summary>A WAV or OGG sound, or null when absent or unreadable.</summary>
    public AudioClip? LoadClip(string path)
    {
        lock (gate)
        {
            if (clips.Find(path) is { } cached)
            {
                return cached;
            }

            if (Read(path, SoundExtensions) is not { } bytes)
            {
                return null;
            }

            var clip = AudioCodec.Decode(waves, bytes, path);
            if (clip is null)
            {
                Log.Error($"Resource \"{path}\" is not a readable sound");
                return null;
            }

            clips.Keep(path, clip);
            return clip;
        }
    }

    /// <summary>The bytes of the first file at <paramref name="path"/> with one of <paramref name="extensions"/> (".ttf"), or null.</summary>
    public byte[]? LoadBytes(string path, IReadOnlyList<string> extensions) => Read(path, extensions);

    /// <summary>A resource of a scene field's type, for scene files; null for absent ones and types the store does not load.</summary>
    public object? Load(Type type, string path) =>
        type == typeof(Sprite) ? LoadSprite(path)
        : type == typeof(Texture) ? LoadTexture(path)
        : type == typeof(TextAsset) ? LoadTextAsset(path)
        : type == typeof(AudioClip) ? LoadClip(path)
        : null;

    /// <summary>
    /// Collects garbage, then forgets the cached pictures, sprites and clips that nothing holds any more
    /// and the textures that were destroyed; a later load reads them from disk again. Returns how many
    /// were forgotten. Meant for moments a pause does not hurt, such as a scene change.
    /// </summary>
    public int UnloadUnused()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        lock (gate)
        {
            return sprites.DropUnused() + textures.DropUnused() + clips.DropUnused();
        }
    }

    private static string DecodeText(byte[] bytes)
    {
        var text = bytes.AsSpan();
        return System.Text.Encoding.UTF8.GetString(text.StartsWith("\uFEFF"u8) ? text[3..] : text);
    }

    private byte[]? Read(string path, IReadOnlyList<string> extensions)
    {
        if (ResourcePaths.Resolve(Root, path) is not { } file)
        {
            return null;
        }

        foreach (var extension in extensions)
        {
            var candidate = file + extension;
            if (!File.Exists(candidate))
            {
                continue;
            }

            try
            {
                return File.ReadAllBytes(candidate);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Resource \"{path}\" could not be read: {e.Message}");
                return null;
            }
        }

        return null;
    }
}
