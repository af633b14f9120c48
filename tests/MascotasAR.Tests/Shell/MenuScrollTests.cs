/*
 * Runs the shipped scenes on a headless host to check that the menu regains its scroll position
 * after a visit to the video section, and that the play button's caption names its next action.
 * The constructor builds the engine, and the tests then reach it through the static
 * Engine.Current. Press and Until both step the host until a condition holds, so a test moves on
 * when the scene is ready and not after a fixed time.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Hosts.Headless;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Shell;

/// <summary>Back from a section, the menu is where it was left; the video section's controls say what they do.</summary>
public sealed class MenuScrollTests : IDisposable
{
    private readonly DirectoryInfo config = Directory.CreateTempSubdirectory("mascotasar-scroll-");
    private readonly HeadlessHost host = new();

    public MenuScrollTests()
    {
        var resources = AppFacilities.ShippedAssets();
        new TestApp().WithHost(host).WithScenes(AppScenes.Source(resources)).WithPrefsIn(config.FullName).WithAppResources(resources).Build();
        // This follows Build so that the value goes to the store configured there. It keeps the
        // instructions panel closed over the menu.
        Prefs.SetInt("InstruccionesMenu", 1);
    }

    public void Dispose() => config.Delete(recursive: true);

    private SceneObject At(string path) => Engine.Current.Scene!.FindPath(path) ?? throw new InvalidOperationException($"no {path}");

    /// <summary>
    /// Waits on rendered frames after the tap: if 10 were rendered before, it returns once the
    /// count reaches 13.
    /// </summary>
    private void Press(string path)
    {
        host.Tap(At(path));
        var frames = host.RenderedFrames;
        Assert.True(host.RunUntil(() => host.RenderedFrames > frames + 2));
    }

    /// <summary>
    /// The name is compared first, so At looks for the canvas just in the wanted scene; it would
    /// throw if the path were missing.
    /// </summary>
    private void Until(string scene) => Assert.True(host.RunUntil(() => Engine.Current.Scene?.Name == scene && At("Canvas").ActiveInScene, TimeSpan.FromSeconds(10)), $"{scene} did not open");

    [Fact]
    public void TheMenuComesBackWhereItWasLeft()
    {
        Engine.Current.LoadFirst(1);
        Until("1_MenuLogos");
        var list = At("Canvas/Contenido").GetComponent<ScrollView>()!;
        // The list must move well away from the top, or a menu that simply reopened at offset 0
        // could pass.
        host.Scroll(host.CentreOf(At("Canvas/Contenido")), -6);
        Assert.True(host.RunUntil(() => list.ScrollOffset > 300));
        var left = list.ScrollOffset;

        At("Canvas/Contenido/Lista/Fila4/Entrada_Videos").GetComponent<Button>()!.Click();
        Until("Videos");
        Press("Canvas/Cabezote/Volver");
        Until("1_MenuLogos");

        // Coming back loads the menu anew, so the earlier ScrollView reference is stale and has to
        // be fetched again.
        list = At("Canvas/Contenido").GetComponent<ScrollView>()!;
        Assert.True(host.RunUntil(() => Math.Abs(list.ScrollOffset - left) < 1), $"the menu came back at {list.ScrollOffset}, not {left}");
    }

    [Fact]
    public void TheVideosPlayButtonSaysWhatItsNextPressDoes()
    {
        // LoadFirst takes a build index, so the scene's position is looked up by name and survives
        // a reordering of the list.
        Engine.Current.LoadFirst(AppScenes.Source(AppFacilities.ShippedAssets()).Names.ToList().IndexOf("Videos"));
        Until("Videos");
        var caption = At("Canvas/Contenido/Lista/Controles/Boton/Texto").GetComponent<Label>()!;
        var paused = At("Canvas/Contenido/Lista/Pantalla/Pausa");
        Assert.Equal(("Reproducir", true), (caption.text, paused.ActiveInScene));

        Press("Canvas/Contenido/Lista/Controles/Boton");

        Assert.Equal(("Pausar", false), (caption.text, paused.ActiveInScene));
        Press("Canvas/Contenido/Lista/Controles/Boton");
        Assert.Equal(("Reproducir", true), (caption.text, paused.ActiveInScene));
    }
}
