/*
 * Builds the test app, keeps its host and engine, and gives tests helpers to fill one scene and
 * attach recorders that write to one shared log. Without a scene source the constructor loads that
 * scene at once; with one, Scene stays unloaded.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Hosts.Headless;
using MascotasAR.TestSupport;

namespace MascotasAR.Platform.Tests.Core;

/// <summary>A headless engine with one code-built scene loaded, on the facilities a <see cref="TestApp"/> names (its stand-ins by default).</summary>
public sealed class EngineFixture
{
    public EngineFixture(ISceneSource? source = null, TestApp? app = null)
    {
        app ??= new TestApp();
        if (source is not null)
        {
            // The source must be added before Build, which makes the engine from the app as
            // configured.
            app.WithScenes(source);
        }

        Run = app.Build();
        Host = Run.Host;
        Engine = Run.Engine;
        Scene = new Scene("Test");
        if (source is null)
        {
            Engine.LoadDirect(Scene);
        }
    }

    public TestRun Run { get; }

    public HeadlessHost Host { get; }

    public Engine Engine { get; }

    public Scene Scene { get; }

    public List<string> Log { get; } = [];

    public SceneObject Add(string name, SceneObject? parent = null, bool active = true, string tag = SceneObject.Untagged)
        => SceneObjects.Add(Scene, name, parent, active, tag);

    public Recorder Record(SceneObject target, string label)
    {
        // Label and log are set before attaching, so no callback can arrive while log is null and
        // be lost.
        var recorder = new Recorder { label = label, log = Log };
        target.AddComponent(recorder);
        return recorder;
    }
}
