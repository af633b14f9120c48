using MascotasAR.Platform;

namespace MascotasAR;

/// <summary>The app's scene list and scene-file loader, over its built-in resources and settings.</summary>
public static class AppScenes
{
    /// <summary>The settings a scene's texts may name as "${Name}", read when a scene is built.</summary>
    public static IReadOnlyDictionary<string, string> Placeholders() => new Dictionary<string, string>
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
        Load = (type, path) => type == typeof(Font) ? Platform.Fonts.Load(path) : resources.Load(type, path),
        Placeholders = Placeholders(),
    });
}
