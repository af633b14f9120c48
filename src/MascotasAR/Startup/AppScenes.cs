using System.Collections;
using System.Diagnostics.CodeAnalysis;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Rendering;
using MascotasAR.Platform.SceneFiles;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui.Text;

namespace MascotasAR;

/// <summary>The app's scene list and scene-file loader, over its built-in resources and settings.</summary>
public static class AppScenes
{
    /// <summary>
    /// The settings a scene's texts may name as "${Name}", read when a scene is built (not when the loader is
    /// made: the first scene is built before the content server has an address, the ones after it name it).
    /// </summary>
    public static IReadOnlyDictionary<string, string> Placeholders() => new SettingPlaceholders();

    private static Dictionary<string, string> Settings() => new()
    {
        ["ContentBaseAddress"] = AppConfig.ContentBaseAddress,
        ["ProductName"] = AppConfig.ProductName,
        ["DownloadPage"] = AppConfig.DownloadPage,
        ["WallpaperPage"] = AppConfig.WallpaperPage,
    };

    /// <summary>The bundled fonts, as the labels' defaults and by path for scenes that name one.</summary>
    public static FontBook Fonts(ResourceStore resources) =>
        new(path => resources.LoadBytes(path, [".ttf"]), "Fonts/OpenSans-Regular", "Fonts/OpenSans-Bold");

    public static SceneFileSource Source(ResourceStore resources) =>
        new(Path.Combine(resources.Root, "scenes"), Loader(resources));

    public static SceneFileLoader Loader(ResourceStore resources) => new(new SceneAssets
    {
        ComponentAssemblies = [typeof(AppScenes).Assembly, typeof(Component).Assembly],
        Load = (type, path) => type == typeof(Font) ? MascotasAR.Platform.Ui.Text.Fonts.Load(path) : resources.Load(type, path),
        Placeholders = Placeholders(),
    });

    /// <summary>The settings' values as they are at each look-up.</summary>
    private sealed class SettingPlaceholders : IReadOnlyDictionary<string, string>
    {
        public int Count => Settings().Count;

        public IEnumerable<string> Keys => Settings().Keys;

        public IEnumerable<string> Values => Settings().Values;

        public string this[string key] => Settings()[key];

        public bool ContainsKey(string key) => Settings().ContainsKey(key);

        public bool TryGetValue(string key, [MaybeNullWhen(false)] out string value) => Settings().TryGetValue(key, out value);

        public IEnumerator<KeyValuePair<string, string>> GetEnumerator() => Settings().GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
