/*
 * Exercises the navigation components that scene buttons call: immediate and delayed scene loads,
 * panels opened by list position, the music switch, pause, quit and links. Most tests call a
 * Navegacion directly in a ShellWorld and step its quarter-second frames, which lets a wait be
 * checked to the exact frame. The panel tests instead go through a scene built from text, so the
 * call passes from Pulsador through a loaded binding to the method. Tests that use the music
 * switch on a full list get a preference store in a temporary folder.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media.Sound;
using MascotasAR.Shell;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Shell;

public sealed class NavegacionTests : IDisposable
{
    /// <summary>
    /// METHOD and ARG are replaced before the text is parsed; ARG stands unquoted so that it
    /// becomes a number. The two lists hold the same panels in opposite order, so position 1 is B
    /// in uiCanvas but A in uiInstrucciones, which shows which list a method used. A starts off and
    /// B on.
    /// </summary>
    private const string Panels = """
        {
          "objects": [
            { "name": "Paneles", "children": [ { "name": "A", "active": false }, { "name": "B" } ] },
            { "name": "Manager", "components": [ { "type": "Navegacion", "uiCanvas": ["Paneles/A", "Paneles/B"], "uiInstrucciones": ["Paneles/B", "Paneles/A"] } ] },
            { "name": "Boton", "components": [ { "type": "Pulsador", "onClick": [ { "target": "Manager", "component": "Navegacion", "method": "METHOD", "arg": ARG } ] } ] }
          ]
        }
        """;

    private readonly DirectoryInfo config = Directory.CreateTempSubdirectory("mascotasar-navegacion-");

    public void Dispose() => config.Delete(recursive: true);

    /// <summary>A world with a preference store of its own, where the music switch keeps its state.</summary>
    private ShellWorld WithPrefs() => new(app: new TestApp().WithPrefsIn(config.FullName));

    /// <summary>
    /// The first name is the opening scene and the one that holds the component. A scene's build
    /// index is its place in the names, so in "Menu", "Uno", "Dos" the number 2 opens "Dos".
    /// </summary>
    private static (ShellWorld World, Navegacion Navegacion) Menu(params string[] names)
    {
        var list = new SceneList(names).With(names[0], static scene => scene.AddRoot(Holding<Navegacion>()));
        var world = new ShellWorld(list);
        return (world, world.Scene.Roots[0].GetComponent<Navegacion>()!);
    }

    /// <summary>
    /// Names the object after its component type, so a Navegacion sits on an object called
    /// "Navegacion".
    /// </summary>
    private static SceneObject Holding<T>()
        where T : Component, new()
    {
        var made = new SceneObject(typeof(T).Name);
        made.AddComponent<T>();
        return made;
    }

    [Theory]
    [InlineData(1f, 3, "Tres")]
    [InlineData(2.5f, 1, "Uno")]
    [InlineData(0.25f, 2, "Dos")]
    public void ADelayedLoadOpensTheSceneAtItsBuildIndexOnceTheWaitIsOver(float wait, int buildIndex, string expected)
    {
        var (world, navegacion) = Menu("Menu", "Uno", "Dos", "Tres");
        navegacion.tiempoEsperaCargarEscena = wait;

        navegacion.CargarEscenaRetraso(buildIndex);
        // Stops one frame short of the end. For a wait of 1 that is 0.75 s, or three frames, and
        // the fourth loads the scene; for 0.25 no time passes before the first check.
        world.RunSeconds(wait - ShellWorld.Frame);
        Assert.Equal("Menu", world.CurrentScene);

        world.RunFrames(1);
        Assert.Equal(expected, world.CurrentScene);
        Assert.Equal(buildIndex, world.Engine.Scene!.BuildIndex);
    }

    [Fact]
    public void TheDelayedLoadReadsItsWaitWhenCalledAndAPauseHoldsIt()
    {
        var (world, navegacion) = Menu("Menu", "Uno");

        navegacion.CargarEscenaRetraso(1);
        // Raising the field after the call must not lengthen the wait already started. With the
        // pause lifted, one second is enough to load "Uno", although the field now says 30.
        navegacion.tiempoEsperaCargarEscena = 30f;
        navegacion.Pausar();
        // Twenty seconds of host time pass at time scale 0, far more than the wait, and none of it
        // counts.
        world.RunSeconds(20f);
        Assert.Equal("Menu", world.CurrentScene);

        navegacion.ContinuarJuego();
        world.RunSeconds(1f);
        Assert.Equal("Uno", world.CurrentScene);
    }

    [Fact]
    public void AnImmediateLoadHappensInTheSameFrameAndCancelsAWaitingDelayedOne()
    {
        var list = new SceneList("Menu", "Uno", "Dos").With("Menu", static scene => scene.AddRoot(Holding<Navegacion>()));
        var world = new ShellWorld(list);
        var navegacion = world.Scene.Roots[0].GetComponent<Navegacion>()!;

        // The delayed load is started first so that it is pending when the immediate one replaces
        // the scene.
        navegacion.CargarEscenaRetraso(2);
        navegacion.CargarEscena("Uno");
        world.RunFrames(1);
        Assert.Equal("Uno", world.CurrentScene);

        world.RunSeconds(5f);
        // Built records each scene the source constructs, so a late load of "Dos" would show up
        // here as a third entry.
        Assert.Equal(["Menu", "Uno"], list.Built);
    }

    [Fact]
    public void EachDelayedLoadRunsOnItsOwnAndTheFirstToEndWins()
    {
        var (world, navegacion) = Menu("Menu", "Uno", "Dos");

        navegacion.CargarEscenaRetraso(1);
        // The first call has already taken its longer default wait, so the new value applies to
        // the second call alone. After 0.5 s, or two frames, "Dos" opens while "Uno" is still
        // waiting.
        navegacion.tiempoEsperaCargarEscena = 0.5f;
        navegacion.CargarEscenaRetraso(2);
        world.RunSeconds(0.5f);

        Assert.Equal("Dos", world.CurrentScene);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-3)]
    public void EveryNumberOpensTheOneLoadingScreen(int number)
    {
        // There is one loading screen, and the number passed does not select anything: 0, 7 and -3
        // all open it without a range error.
        var world = new ShellWorld();
        var cargando = world.Add("Cargando", active: false);
        var navegacion = world.Add<Navegacion>("Manager", n => n.uiCargando = cargando);

        navegacion.AbrirUiCargando(number);

        Assert.True(cargando.ActiveSelf);
    }

    [Theory]
    [InlineData("AbrirUi", 1, "A", true)]
    [InlineData("AbrirUi", 2, "B", true)]
    [InlineData("CerrarUi", 2, "B", false)]
    [InlineData("AbrirUiInstrucciones", 2, "A", true)]
    [InlineData("CerrarUiInstrucciones", 1, "B", false)]
    public void APanelOperationSwitchesThePanelAtItsPosition(string method, int oneBased, string panel, bool active)
    {
        // The rows count panels from one and the scene from zero, so ("AbrirUi", 2) sends 1 and
        // reaches B. B is already on, so that row checks that opening an open panel leaves it
        // open.
        var world = new ShellWorld(scene: SceneText.Build(Panels.Replace("METHOD", method).Replace("ARG", (oneBased - 1).ToString())));

        world.Scene.FindPath("Boton")!.GetComponent<Pulsador>()!.onClick.Invoke();

        Assert.Equal(active, world.Scene.FindPath("Paneles/" + panel)!.ActiveSelf);
    }

    [Theory]
    [InlineData("AbrirUi", -1)]
    [InlineData("AbrirUi", 2)]
    [InlineData("CerrarUi", 2)]
    [InlineData("CerrarUi", -1)]
    [InlineData("AbrirUiInstrucciones", 2)]
    [InlineData("CerrarUiInstrucciones", 5)]
    public void APositionOutsideTheListIsLoggedAndSwitchesNothing(string method, int position)
    {
        var world = new ShellWorld(scene: SceneText.Build(Panels.Replace("METHOD", method).Replace("ARG", position.ToString())));
        // Capture starts after the scene is built, so the single expected line can come just from
        // the press.
        Log.StartCapture();

        world.Scene.FindPath("Boton")!.GetComponent<Pulsador>()!.onClick.Invoke();

        // Presses.Invoke has no catch of its own, yet the exception does not reach the test: the
        // loaded binding turns it into one log line naming the object, component and method. A
        // direct call to a method, as in the short music list test, does throw.
        var line = Assert.Single(Log.CapturedLines());
        Assert.StartsWith($"ERROR Manager (Navegacion) {method}: ArgumentOutOfRangeException:", line, StringComparison.Ordinal);
        Assert.False(world.Scene.FindPath("Paneles/A")!.ActiveSelf);
        Assert.True(world.Scene.FindPath("Paneles/B")!.ActiveSelf);
    }

    [Fact]
    public void OpeningThenClosingAPanelLeavesItClosedEvenIfItWasOpenBefore()
    {
        var world = new ShellWorld();
        var panel = world.Add("Panel");
        var navegacion = world.Add<Navegacion>("Manager", n => n.uiCanvas = [panel]);

        // The panel starts open, so closing is shown to set it off outright and not to restore the
        // state it had before AbrirUi.
        navegacion.AbrirUi(0);
        navegacion.CerrarUi(0);

        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void AnEmptyLoadingScreenFieldIsANamedMissingReference()
    {
        var world = new ShellWorld();
        var navegacion = world.Add<Navegacion>("Manager");

        var error = Assert.Throws<MissingReferenceException>(() => navegacion.AbrirUiCargando(0));

        // The error carries the field, the expected type and the object path, so a scene author
        // can find the empty slot. The full message is compared because it is what gets read.
        Assert.Equal(("uiCargando", typeof(SceneObject), "Manager"), (error.Field, error.Expected, error.ObjectPath));
        Assert.Equal("Manager (Navegacion): required reference uiCargando (SceneObject) is not set in the scene", error.Message);
    }

    [Fact]
    public void TheMusicSwitchesItsThreeObjectsInTheFixedOrderWithoutLookingAtTheirState()
    {
        var world = WithPrefs();
        var log = new List<string>();
        var objects = new[] { "Musica", "IconoSonido", "IconoSilencio" }.Select((name, i) =>
        {
            // The first two start on and the third off, the state that goes with music playing.
            var made = world.Add(name, active: i < 2);
            made.AddComponent(new Switches { log = log });
            return made;
        }).ToList();
        var navegacion = world.Add<Navegacion>("Manager", n => n.musica = [.. objects]);
        // Drops whatever was recorded while the objects were being set up.
        log.Clear();

        navegacion.MusicOff();
        navegacion.MusicOff();
        // Two calls leave three entries, not six, because the second finds the objects already in
        // the requested state and changes nothing.
        Assert.Equal(["Musica off", "IconoSonido off", "IconoSilencio on"], log);

        log.Clear();
        navegacion.MusicOn();
        Assert.Equal(["Musica on", "IconoSonido on", "IconoSilencio off"], log);
        Assert.Equal([true, true, false], objects.Select(static o => o.ActiveSelf));
    }

    [Fact]
    public void AShortMusicListSwitchesWhatItHasThenStops()
    {
        var world = new ShellWorld();
        var musica = world.Add("Musica");
        var icono = world.Add("IconoSonido");
        var navegacion = world.Add<Navegacion>("Manager", n => n.musica = [musica, icono]);

        // Positions 0 and 1 are switched before position 2 is read and fails. The length is not
        // checked first and nothing is rolled back, so both objects stay off.
        Assert.Throws<ArgumentOutOfRangeException>(navegacion.MusicOff);

        Assert.False(musica.ActiveSelf);
        Assert.False(icono.ActiveSelf);
    }

    [Fact]
    public void TheMusicLoopSoundsWhileItsObjectIsOnAndFallsSilentWhenItIsOff()
    {
        var world = WithPrefs();
        var musica = world.Add("Musica", active: false);
        var source = musica.AddComponent<AudioSource>();
        // 8000 bytes of 16-bit mono sound at 8000 Hz are 4000 samples, or half a second. After 3 s
        // the source can still be playing just because it loops.
        source.clip = new AudioClip("musica", 8000, 1, 16, new byte[8000]);
        source.loop = true;
        // The object starts inactive, so it is MusicOn's activation that begins playback; the test
        // never calls a play method.
        source.playOnActivate = true;
        var navegacion = world.Add<Navegacion>("Manager", n => n.musica = [musica, world.Add("IconoSonido"), world.Add("IconoSilencio")]);

        navegacion.MusicOn();
        world.RunSeconds(3f);
        Assert.True(source.IsPlaying);

        navegacion.MusicOff();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PauseAndContinueSetTheProcessWideTimeScale()
    {
        var (world, navegacion) = Menu("Menu", "Uno");

        navegacion.Pausar();
        // The load still goes through while paused, and the scale stays 0 in the new scene because
        // it belongs to the process and not to the scene.
        navegacion.CargarEscena("Uno");
        world.RunFrames(1);
        Assert.Equal(0f, Time.Scale);

        navegacion.ContinuarJuego();
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void QuitAsksTheHostToClose()
    {
        var world = new ShellWorld();
        var navegacion = world.Add<Navegacion>("Manager");

        navegacion.Quit();

        Assert.True(world.Host.QuitRequested);
    }

    [Fact]
    public void TheHeaderOpensTheMakersPagesFromTheSettingsAndTheNavigatorOpensWhatItIsGiven()
    {
        var world = new ShellWorld(app: new TestApp().WithAppOptions(static o => o with { DownloadPage = "https://mascotas.example/descargar", WallpaperPage = "https://mascotas.example/fondos" }));
        var opener = world.Run.Opener;
        var cabezote = world.Add<NavCabezote>("Cabezote");
        var navegacion = world.Add<Navegacion>("Manager");

        // The header's two methods take no address and use the pages from the app options, while
        // Navegacion opens the one it is handed. The recorder keeps them in call order.
        cabezote.Descgarga();
        cabezote.Wallpapers();
        navegacion.Descgarga("https://fundacion.example/adopta");

        Assert.Equal(["https://mascotas.example/descargar", "https://mascotas.example/fondos", "https://fundacion.example/adopta"], opener.Opened);
    }

    [Fact]
    public void TheHeaderLoadsByNameAndQuits()
    {
        var list = new SceneList("Menu", "Quiz").With("Menu", static scene => scene.AddRoot(Holding<NavCabezote>()));
        var world = new ShellWorld(list);
        var cabezote = world.Scene.Roots[0].GetComponent<NavCabezote>()!;

        cabezote.CargarEscena("Quiz");
        world.RunFrames(1);
        Assert.Equal("Quiz", world.CurrentScene);

        cabezote.Quit();
        Assert.True(world.Host.QuitRequested);
    }
}
