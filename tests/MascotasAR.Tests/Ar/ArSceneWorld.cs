using MascotasAR.Platform.Ar;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Hosts.Headless;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui;
using MascotasAR.TestSupport;
using MascotasAR.TestSupport.Ar;

namespace MascotasAR.Tests.Ar;

/// <summary>
/// The app's own scenes in a headless 540x960 window, starting at the augmented-reality scene, with a
/// tracking backend of the test's choosing (a scripted one unless told) and a preference store in a
/// folder that goes away with the test.
/// </summary>
internal sealed class ArSceneWorld : IDisposable
{
    public const string SceneName = "RealidadAumentada";

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("mascotasar-ar-");

    public ArSceneWorld(IArBackend? backend = null, bool withBackend = true, string firstScene = SceneName, ResourceStore? resources = null)
    {
        Scripted = new ScriptedArBackend();
        // A camera that works sends pictures; one that sends none is told apart after a few seconds of the
        // engine's clock, which runs ahead of real time while a test waits for something real (a model loading).
        Scripted.Tracking.ShowFrame();
        resources ??= AppFacilities.ShippedAssets();
        Host = new HeadlessHost(540, 960);
        var source = AppScenes.Source(resources);
        new TestApp().WithHost(Host).WithScenes(source).WithPrefsIn(folder.FullName).WithAppResources(resources)
            .WithArBackend(withBackend ? backend ?? Scripted : null, "No encontramos ninguna cámara en este equipo.").CapturingLog().Build();
        Engine.Current.LoadFirst(source.Names.ToList().IndexOf(firstScene));
        Host.RunFrames(1);
    }

    public ScriptedArBackend Scripted { get; }

    public HeadlessHost Host { get; }

    public Scene Scene => Engine.Current.Scene!;

    public TrackingKitController Kit => Find("ARCamera").GetComponent<TrackingKitController>()!;

    public SceneObject Find(string path) => Scene.FindPath(path) ?? throw new InvalidOperationException($"no {path} in {Scene.Name}");

    public Label LabelAt(string path) => Find(path).GetComponent<Label>()!;

    public void Dispose()
    {
        // Leaving the scene releases its camera, whose thread would otherwise outlive the test.
        Engine.Current.LoadDirect(new Scene("Fin"));
        folder.Delete(recursive: true);
    }
}
