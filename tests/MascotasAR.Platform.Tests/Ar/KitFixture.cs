using MascotasAR.Platform.Ar;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Hosts.Headless;
using MascotasAR.Platform.Rendering;
using MascotasAR.Platform.Tests.Ui;
using MascotasAR.Platform.Ui;
using MascotasAR.TestSupport;
using MascotasAR.TestSupport.Ar;

namespace MascotasAR.Platform.Tests.Ar;

/// <summary>
/// A 540x960 headless window with a main camera at the origin, a camera-switch control, a hidden
/// unavailable panel and the kit's controller on a scripted backend (or on none).
/// </summary>
public sealed class KitFixture
{
    public KitFixture(bool withBackend = true, Action<TrackingKitController>? configure = null, Func<CameraFacing, bool>? opens = null)
    {
        Backend = new ScriptedArBackend();
        if (opens is not null)
        {
            Backend.Opens = opens;
        }

        Host = new HeadlessHost(540, 960);
        Engine = new TestApp().WithHost(Host).WithArBackend(withBackend ? Backend : null, "No hay cámara en las pruebas.").CapturingLog().Build().Engine;
        Scene = new Scene("Kit");
        Engine.LoadDirect(Scene);
        Camera = Add("Main Camera").Attach(new Camera());
        Touch = Add("CambiarCamara");
        Panel = Add("SinCamara", active: false);
        Text = Panel.AddComponent<Label>();
        Kit = new TrackingKitController { camaraTouch = Touch, unavailablePanel = Panel, unavailableText = Text };
        configure?.Invoke(Kit);
    }

    public ScriptedArBackend Backend { get; }

    public ScriptedTracking Tracking => Backend.Tracking;

    public HeadlessHost Host { get; }

    public Engine Engine { get; }

    public Scene Scene { get; }

    public Camera Camera { get; }

    public SceneObject Touch { get; }

    public SceneObject Panel { get; }

    public Label Text { get; }

    public TrackingKitController Kit { get; }

    public SceneObject Add(string name, SceneObject? parent = null, bool active = true) => SceneObjects.Add(Scene, name, parent, active);

    /// <summary>A marker's content object, switched off as a scene holds it, with a counter of its sightings below it.</summary>
    public (SceneObject Target, Sightings Counter) AddTarget(int id)
    {
        var target = Add($"Marcador{id}", active: false);
        target.AddComponent(new MarkerTarget { markerId = id });
        var content = Add("Contenido", target);
        return (target, content.AddComponent<Sightings>());
    }

    /// <summary>Puts the kit into the scene, where it opens its camera.</summary>
    public TrackingKitController Start()
    {
        Add("ARCamera").AddComponent(Kit);
        Host.RunFrames(1);
        return Kit;
    }

    /// <summary>Lines the kit wrote to the log, in order.</summary>
    public List<string> KitLines() => [.. Log.CapturedLines().Where(static l => l.StartsWith(TrackingKitController.LogTag, StringComparison.Ordinal))];

    /// <summary>Runs frames until <paramref name="seconds"/> of scaled time have passed since <paramref name="from"/>.</summary>
    public void RunUntilTime(double from, double seconds)
    {
        while (Time.Now < from + seconds)
        {
            Host.RunFrames(1);
        }
    }
}
