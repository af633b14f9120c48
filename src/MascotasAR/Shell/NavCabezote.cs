using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;

namespace MascotasAR.Shell;

/// <summary>
/// The header bar's operations: a scene load by name, quit, and the maker's two pages. The pages are
/// settings of the app, taken when the component is made; a scene may still set them.
/// </summary>
public sealed class NavCabezote : Component
{
    public string paginaDescarga = AppConfig.DownloadPage;

    public string paginaWallpapers = AppConfig.WallpaperPage;

    public void CargarEscena(string sceneName) => Scenes.Load(sceneName);

    public void Quit() => Device.Quit();

    public void Descgarga() => LinkNotice.Open(paginaDescarga);

    public void Wallpapers() => LinkNotice.Open(paginaWallpapers);
}
