/*
 * Drives the built app through taps on a headless host and checks that one stored language choice
 * reaches the menu, the quiz and a section scene. The constructor builds the app over a temporary
 * preferences directory, and from then on the tests share its state through Engine.Current, Prefs
 * and Services.Current. Open loads a scene by name and Click taps an object; both then wait for
 * newly rendered frames, so labels are read after the app has had time to refill them. Dispose
 * deletes the directory.
 */
using MascotasAR.Platform;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Hosts.Headless;
using MascotasAR.Platform.SceneFiles;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui;
using MascotasAR.Quiz;
using MascotasAR.Shell;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Languages;

/// <summary>One language for the whole app: chosen on the menu or in the quiz, kept, and shown everywhere.</summary>
public sealed class AppLanguageTests : IDisposable
{
    private readonly DirectoryInfo config = Directory.CreateTempSubdirectory("mascotasar-idioma-");
    private readonly HeadlessHost host = new();
    private readonly SceneFileSource scenes;

    public AppLanguageTests()
    {
        var resources = AppFacilities.ShippedAssets();
        scenes = AppScenes.Source(resources);
        new TestApp().WithHost(host).WithScenes(scenes).WithAppResources(resources).WithPrefsIn(config.FullName).Build();
    }

    public void Dispose() => config.Delete(recursive: true);

    private SceneObject At(string path) => Engine.Current.Scene!.FindPath(path) ?? throw new InvalidOperationException($"no {path}");

    private void Open(string name)
    {
        // The engine loads by position, so the name is looked up in the source's own list; a name
        // that is not there gives -1.
        Engine.Current.LoadFirst(scenes.Names.ToList().IndexOf(name));
        var drawn = host.RenderedFrames;
        // Both halves are needed: the name shows that the scene is the current one, and the count
        // gives it time to fill its labels. With 10 frames drawn at the start, it passes from the
        // 13th on.
        Assert.True(host.RunUntil(() => Engine.Current.Scene?.Name == name && host.RenderedFrames > drawn + 2));
    }

    private void Click(string path)
    {
        host.Tap(At(path));
        // Read after the tap, so that only frames drawn from here on count towards the wait.
        var frames = host.RenderedFrames;
        Assert.True(host.RunUntil(() => host.RenderedFrames > frames + 2));
    }

    [Fact]
    public void EnglishChosenOnTheMenuShowsTheMenuTheQuizAndTheSectionsInEnglishAndIsKept()
    {
        Prefs.SetInt("InstruccionesMenu", 1);
        Open("1_MenuLogos");
        var greeting = At("Canvas/Contenido/Lista/Saludo").GetComponent<Label>()!;
        var switcher = At("Canvas/Cabezote/Idioma/Texto").GetComponent<Label>()!;
        // The switch names the language it would change to, not the one in use: "English" while
        // the menu is Spanish.
        Assert.Equal(("¿Qué quieres hacer hoy?", "English"), (greeting.ShownText, switcher.ShownText));

        Click("Canvas/Cabezote/Idioma");

        // The same two label objects are read again without reopening the scene, so the change
        // must reach labels already on screen.
        Assert.Equal(("What would you like to do today?", "Español"), (greeting.ShownText, switcher.ShownText));
        Assert.Equal(Idioma.Ingles, Prefs.GetString(Idioma.Clave));
        Open("Quiz");
        Assert.Equal(LanguageList.English, LocalizationManager.instance!.CurrentLanguage);
        Assert.Equal("Play", At("HomeCanvas/Inicio/Jugar/Texto").GetComponent<Label>()!.ShownText);
        Open("Fundaciones");
        Assert.Equal("Back", At("Canvas/Cabezote/Volver/Texto").GetComponent<Label>()!.ShownText);
    }

    [Fact]
    public void ALanguageChosenInTheQuizBecomesTheWholeAppsAndTheWelcomeCardShowsTheChoice()
    {
        Prefs.SetString(Idioma.Clave, Idioma.Espanol);
        // Writing the preference alone is not relied on: it is applied before the quiz opens,
        // which fixes Spanish as the starting point.
        Idioma.Aplicar();
        Open("Quiz");
        Assert.Equal((LanguageList)1, LocalizationManager.instance!.CurrentLanguage);

        Click("HomeCanvas/Barra/Ajustes");
        Click("HomeCanvas/PaginaAjustes/Idioma/Ingles");

        Assert.Equal(Idioma.Ingles, Idioma.Elegido);
        Assert.Equal(Idioma.Ingles, Services.Current.Captions.Language);
        Open("1_MenuLogos");
        var english = At("Canvas/Instrucciones/Tarjeta/English");
        var spanish = At("Canvas/Instrucciones/Tarjeta/Espanol");
        // The welcome card marks the chosen language by setting its label in bold, so exactly one
        // of the two is checked to be bold.
        Assert.True(english.GetComponentInChildren<Label>()!.bold);
        Assert.False(spanish.GetComponentInChildren<Label>()!.bold);
        Assert.Equal("Welcome to Mascotas AR!", At("Canvas/Instrucciones/Tarjeta/Titulo").GetComponent<Label>()!.ShownText);

        Click("Canvas/Instrucciones/Tarjeta/Espanol");

        Assert.Equal("¡Bienvenido a Mascotas AR!", At("Canvas/Instrucciones/Tarjeta/Titulo").GetComponent<Label>()!.ShownText);
        Assert.True(spanish.GetComponentInChildren<Label>()!.bold);
    }
}
