using MascotasAR.Platform.Core;
using MascotasAR.Platform.Hosts.Headless;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Shell;

/// <summary>
/// A headless engine whose frames are a quarter of a second, so that waits of the shell's lengths end on
/// exact frames. Without a scene list it runs one scene, built in code or from scene-file text.
/// </summary>
internal sealed class ShellWorld
{
    public const float Frame = 0.25f;

    /// <param name="app">The facilities the engine runs on; the engine's stand-ins where it names none.</param>
    public ShellWorld(SceneList? scenes = null, Scene? scene = null, TestApp? app = null)
    {
        Host = new HeadlessHost(frameSeconds: Frame);
        app ??= new TestApp();
        if (scenes is not null)
        {
            app.WithScenes(scenes);
        }

        Run = app.WithHost(Host).Build();
        Engine = Run.Engine;
        if (scenes is null)
        {
            Scene = scene ?? new Scene("Test");
            Engine.LoadDirect(Scene);
        }
        else
        {
            Engine.LoadFirst(0);
            Scene = Engine.Scene!;
        }
    }

    public HeadlessHost Host { get; }

    /// <summary>The engine with its facilities, the recorders among them.</summary>
    public TestRun Run { get; }

    public Engine Engine { get; }

    public Scene Scene { get; }

    public string? CurrentScene => Engine.Scene?.Name;

    public SceneObject Add(string name, SceneObject? parent = null, bool active = true, string tag = SceneObject.Untagged)
        => SceneObjects.Add(Scene, name, parent, active, tag);

    public T Add<T>(string name, Action<T>? setUp = null)
        where T : Component, new()
    {
        // Fields are set before the object joins the scene, as a scene file does.
        var made = new SceneObject(name);
        var component = new T();
        setUp?.Invoke(component);
        made.AddComponent(component);
        Scene.AddRoot(made);
        return component;
    }

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public void RunFrames(int count) => Host.RunFrames(count);
}
