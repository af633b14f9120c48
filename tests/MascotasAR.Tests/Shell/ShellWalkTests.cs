using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;
using MascotasAR.Platform.Devices.Bridge;
using MascotasAR.Platform.Hosts.Headless;
using MascotasAR.Platform.Media.Sound;
using MascotasAR.Platform.Storage;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Shell;

/// <summary>The app's own shell scenes, walked as a person would: splash, menu, its controls, the landscape scene and back.</summary>
public sealed class ShellWalkTests : IDisposable
{
    /// <summary>
    /// A fresh folder per test means no dismissal is stored, so the welcome panel is open on the
    /// first visit to the menu.
    /// </summary>
    private readonly DirectoryInfo config = Directory.CreateTempSubdirectory("mascotasar-walk-");
    private readonly RecordingUrlOpener browser = new();
    private readonly AndroidStandIn android = new(sdkVersion: 30);
    private readonly HeadlessHost host = new();

    public ShellWalkTests()
    {
        var resources = AppFacilities.ShippedAssets();
        new TestApp().WithHost(host).WithScenes(AppScenes.Source(resources)).WithPrefsIn(config.FullName).WithAppResources(resources)
            .With(s => s with { UrlOpener = browser, Android = android })
            .WithAppOptions(static o => o with { DownloadPage = "https://mascotas.example/descargas", WallpaperPage = "https://mascotas.example/fondos" }).Build();
    }

    /// <summary>
    /// Read from the engine on each use, because a load replaces the scene and a kept reference
    /// would point at the old one.
    /// </summary>
    private Scene Current => Engine.Current.Scene!;

    public void Dispose() => config.Delete(recursive: true);

    /// <summary>
    /// Inactive objects are found as well, which lets the tests assert that a panel is hidden; a
    /// missing path fails with the scene's name.
    /// </summary>
    private SceneObject At(string path) => Current.FindPath(path) ?? throw new InvalidOperationException($"{Current.Name} has no {path}");

    private void Press(string path)
    {
        host.Tap(At(path));
        host.RunFrames(2);
    }

    /// <summary>
    /// Runs 2.1 s, just past the splash's two seconds, so the menu has replaced it.
    /// </summary>
    private void OpenMenu()
    {
        Engine.Current.LoadFirst(0);
        host.RunSeconds(2.1f);
        Assert.Equal("1_MenuLogos", Current.Name);
    }

    [Fact]
    public void TheAppOpensOnTheSplashAndMovesToThePortraitMenuAfterTwoSeconds()
    {
        // Starts in landscape and full screen, the opposite of what is expected, so the splash has
        // to change both.
        host.SetOrientation(ScreenOrientation.LandscapeLeft);
        Screen.SetFullScreen(true);

        Engine.Current.LoadFirst(0);
        Assert.Equal("0_Splash", Current.Name);
        host.RunSeconds(1.9f);
        Assert.Equal("0_Splash", Current.Name);
        Assert.Equal(ScreenOrientation.Portrait, Screen.Orientation);
        Assert.False(Screen.FullScreen);
        Assert.Equal("Mascotas AR", android.Task?.Label);

        // Brings the total to 2.1 s: at 1.9 s the splash was still up, so the move falls between
        // the two checks.
        host.RunSeconds(0.2f);
        Assert.Equal("1_MenuLogos", Current.Name);
    }

    [Fact]
    public void TheWelcomePanelShowsUntilDismissedAndTheHelpButtonBringsItBack()
    {
        OpenMenu();
        Assert.True(At("Canvas/Instrucciones").ActiveInScene);

        Press("Canvas/Instrucciones/Tarjeta/Entendido");
        Assert.False(At("Canvas/Instrucciones").ActiveInScene);
        Assert.Equal(1, Prefs.GetInt("InstruccionesMenu"));

        // Loads the menu again by its build index, so the panel starts over from its scene state
        // and the stored 1 has to hide it.
        Engine.Current.LoadFirst(1);
        host.RunFrames(1);
        Assert.False(At("Canvas/Instrucciones").ActiveInScene);

        Press("Canvas/Cabezote/Barra/Hueco5/Ayuda");
        Assert.True(At("Canvas/Instrucciones").ActiveInScene);
    }

    [Fact]
    public void TheHeaderSwitchesTheMusicPausesOpensTheMakersPagesAndAsksBeforeQuitting()
    {
        OpenMenu();
        Press("Canvas/Instrucciones/Tarjeta/Entendido");
        var music = At("Sonidos/Musica").GetComponent<AudioSource>()!;
        Assert.True(music.IsPlaying);

        // The two buttons share one slot in the header and swap places: pressing the one shown
        // changes the music and brings up the other.
        Press("Canvas/Cabezote/Barra/Hueco3/Sonando");
        Assert.False(music.IsPlaying);
        Assert.True(At("Canvas/Cabezote/Barra/Hueco3/Silencio").ActiveInScene);
        Press("Canvas/Cabezote/Barra/Hueco3/Silencio");
        Assert.True(music.IsPlaying);
        Assert.True(At("Canvas/Cabezote/Barra/Hueco3/Sonando").ActiveInScene);

        Press("Canvas/Cabezote/Barra/Hueco4/Pausa");
        Assert.Equal(0f, Time.Scale);
        Assert.True(At("Canvas/Pausa").ActiveInScene);
        // The press works at time scale 0 because the host goes on running frames, so a paused
        // game can be resumed from its own panel.
        Press("Canvas/Pausa/Tarjeta/Continuar");
        Assert.Equal(1f, Time.Scale);
        Assert.False(At("Canvas/Pausa").ActiveInScene);

        Press("Canvas/Cabezote/Barra/Hueco1/Descargar");
        Press("Canvas/Cabezote/Barra/Hueco2/Fondos");
        Assert.Equal(["https://mascotas.example/descargas", "https://mascotas.example/fondos"], browser.Opened);

        // The header button opens a question and does not quit. Staying is tried first to show
        // that no request has been made, and the button must then open the question a second time.
        Press("Canvas/Cabezote/Barra/Hueco6/Salir");
        Press("Canvas/Salir/Tarjeta/Quedarme");
        Assert.False(host.QuitRequested);
        Press("Canvas/Cabezote/Barra/Hueco6/Salir");
        Press("Canvas/Salir/Tarjeta/Adios");
        Assert.True(host.QuitRequested);
    }

    [Fact]
    public void TheHowToSceneTurnsTheWindowToLandscapeAndTheWayBackTurnsItUpright()
    {
        OpenMenu();
        Press("Canvas/Instrucciones/Tarjeta/Entendido");

        // Opened at once and turned on its first frame: usable well within a second.
        Press("Canvas/Contenido/Lista/Fila1/Entrada_Acerca");
        // The frame limit is one second's worth, 1 divided by the frame length: frames of 0.25 s
        // would give 4. Both the scene and its orientation have to be in place within it.
        Assert.True(host.RunUntil(() => Current.Name == "Acerca" && Screen.Orientation == ScreenOrientation.LandscapeLeft, maxFrames: (int)(1f / host.FrameSeconds)));
        Assert.True(host.Width > host.Height);
        Assert.True(At("Canvas/Cabezote/Volver").ActiveInScene);

        Press("Canvas/Cabezote/Volver");
        // The loading screen appears with the press while the menu is still to come; the 1.1 s
        // that follow cover the delayed load and the turn back to portrait.
        Assert.True(At("Canvas/Cargando").ActiveInScene);
        host.RunSeconds(1.1f);
        Assert.Equal("1_MenuLogos", Current.Name);
        Assert.Equal(ScreenOrientation.Portrait, Screen.Orientation);
        Assert.True(host.Width < host.Height);
    }
}
