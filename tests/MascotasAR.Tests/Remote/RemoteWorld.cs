using MascotasAR.Platform.Album;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;
using MascotasAR.Platform.Hosts.Headless;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui;
using MascotasAR.Remote;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Remote;

/// <summary>
/// A headless engine with a code-built scene holding the "URL_MasterContoller" holder, pointed at the
/// real content server on a loopback port, and a recorder for opened addresses. Lines logged are kept.
/// </summary>
public sealed class RemoteWorld : IDisposable
{
    public RemoteWorld(bool withHolder = true, AppDirectories? directories = null)
    {
        Server = ContentServerFixture.Start();
        var app = new TestApp();
        if (directories is not null)
        {
            app.With(s => s with { Directories = directories });
        }

        var run = app.Build();
        Host = run.Host;
        Engine = run.Engine;
        Opener = run.Opener;
        Gallery = run.Gallery;
        Scene = new Scene("Remote");
        Engine.LoadDirect(Scene);
        Log.StartCapture();
        if (withHolder)
        {
            Holder = Add(ContentHolderName).AddComponent<URL_Master>();
            Holder.url_Master = Server.BaseAddress;
        }
    }

    public const string ContentHolderName = "URL_MasterContoller";

    public ContentServerFixture Server { get; }

    public HeadlessHost Host { get; }

    public Engine Engine { get; }

    public Scene Scene { get; }

    public RecordingUrlOpener Opener { get; }

    public RecordingGallery Gallery { get; }

    public URL_Master? Holder { get; }

    public IReadOnlyList<string> Lines => Log.CapturedLines();

    public int Count(string line) => Lines.Count(l => l == line);

    /// <summary>The text of the notice of that name on screen; null when none shows.</summary>
    public string? Notice(string name) =>
        Scene.FindPath(name + "/Tarjeta/Texto") is { IsDestroyed: false, ActiveInScene: true } text ? text.GetComponent<Label>()!.text : null;

    public SceneObject Add(string name, SceneObject? parent = null, bool active = true)
        => SceneObjects.Add(Scene, name, parent, active);

    public Label Label(string name, string text = "")
    {
        var label = Add(name).AddComponent<Label>();
        label.text = text;
        return label;
    }

    /// <summary>Adds a component on an object that stays inactive until <paramref name="setUp"/> has filled its fields, as a scene file does.</summary>
    public T Component<T>(string name, Action<T>? setUp = null)
        where T : Component, new()
    {
        var holder = Add(name, active: false);
        var component = holder.AddComponent<T>();
        setUp?.Invoke(component);
        holder.SetActive(true);
        return component;
    }

    public bool RunUntil(Func<bool> condition, double seconds = 20) => Host.RunUntil(condition, TimeSpan.FromSeconds(seconds));

    public void RunFrames(int count) => Host.RunFrames(count);

    public void Dispose()
    {
        foreach (var root in Scene.Roots.ToArray())
        {
            root.Destroy();
        }

        Server.Dispose();
    }
}
