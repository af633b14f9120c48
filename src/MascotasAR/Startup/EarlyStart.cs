using MascotasAR.Platform.Hosts.Desktop;
using MascotasAR.Platform.SceneFiles;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui.Text;

namespace MascotasAR;

/// <summary>
/// What start-up makes before the settings are known, on a worker while they are read: the built-in
/// resources, the window library loaded (and its log quieted), standard output opened, the default fonts,
/// which the first scene's texts are measured with, read and rasterising, and the names of the first scene's
/// pictures.
/// </summary>
public sealed record EarlyStart(ResourceStore Resources, FontBook Fonts, IReadOnlyList<string> FirstScenePictures)
{
    public static EarlyStart Prepare()
    {
        var resources = ResourceStore.BesideApp();
        DesktopHost.QuietLibraryLog();
        Console.Out.Flush();
        var fonts = AppScenes.Fonts(resources);
        DesktopHost.PrepareFonts(fonts.Regular, fonts.Bold);
        return new EarlyStart(resources, fonts, PicturesOfFirstScene(resources));
    }

    /// <summary>The pictures the first scene names; none when the scene list cannot be read (which start-up then reports).</summary>
    private static IReadOnlyList<string> PicturesOfFirstScene(ResourceStore resources)
    {
        try
        {
            var scenes = AppScenes.Source(resources);
            return scenes.Names.Count > 0 ? ScenePictures.In(scenes.PathOf(scenes.Names[0]), resources) : [];
        }
        catch (SceneFileException)
        {
            return [];
        }
    }
}
