/*
 * Presses link controls in the menu and wallpaper scenes and follows the on-screen notice from its
 * appearance to its removal. A recording opener replaces the browser and, through HasBrowser,
 * decides which of the two texts is expected. The notice is a root object of the scene, so it is
 * looked up by LinkNotice.Name rather than under the canvas.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;
using MascotasAR.Shell;
using MascotasAR.Tests.Quiz;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Shell;

/// <summary>Each link says on screen that it opens the browser, or that there is none, with the address to copy.</summary>
public sealed class LinkNoticeTests
{
    [Theory]
    [InlineData("1_MenuLogos", "Canvas/Cabezote/Barra/Hueco1/Descargar", true)]
    [InlineData("1_MenuLogos", "Canvas/Cabezote/Barra/Hueco2/Fondos", false)]
    [InlineData("Wallpapers", "Canvas/Contenido/Lista/Galeria/Fondo1/Vista", true)]
    [InlineData("Wallpapers", "Canvas/Contenido/Lista/MasFondos", false)]
    public void ALinkShowsANoticeForAFewSecondsAndTheAddressWhenNoBrowserTakesIt(string scene, string control, bool browser)
    {
        var opener = new RecordingUrlOpener { HasBrowser = browser };
        var app = new TestApp().With(s => s with { UrlOpener = opener })
            .WithAppOptions(static o => o with { DownloadPage = "https://mascotas.example/descargas", WallpaperPage = "https://mascotas.example/fondos" });
        // A stored 1 keeps the instructions panel hidden when the menu opens.
        using var world = new QuizSceneWorld(scene: scene, stored: new Dictionary<string, int> { ["InstruccionesMenu"] = 1 }, app: app);
        world.Host.RunFrames(2);

        world.Press(control);

        var address = Assert.Single(opener.Opened);
        Assert.Equal(browser ? LinkNotice.Opening : LinkNotice.NoBrowser, world.Text(LinkNotice.Name + "/Tarjeta/Texto"));
        // The address line exists just when no browser took the link, so its absence is part of
        // the check.
        Assert.Equal(!browser, world.At(LinkNotice.Name + "/Tarjeta").FindChild("Detalle") is not null);
        if (!browser)
        {
            Assert.Equal(address, world.Text(LinkNotice.Name + "/Tarjeta/Detalle"));
        }

        // A second press while the notice is up must still leave one live notice. Destroyed roots
        // are filtered out of the count, and the closing wait runs from this second press.
        world.Press(control);
        Assert.Single(Engine.Current.Scene!.Roots, root => root.Name == LinkNotice.Name && !root.IsDestroyed);
        world.Host.RunSeconds(LinkNotice.Seconds + 0.5f);
        Assert.Null(Engine.Current.Scene!.FindPath(LinkNotice.Name));
    }
}
