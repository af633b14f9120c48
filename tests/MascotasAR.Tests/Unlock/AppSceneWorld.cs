using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;
using MascotasAR.Platform.Hosts.Headless;
using MascotasAR.Platform.SceneFiles;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Unlock;

/// <summary>
/// The app's own scene files in a headless engine, with a preference store of their own and the real
/// content server as the content base address. Opened addresses are recorded, not opened.
/// </summary>
internal sealed class AppSceneWorld : IDisposable
{
    private readonly DirectoryInfo config = Directory.CreateTempSubdirectory("mascotasar-scenes-");

    public AppSceneWorld()
    {
        Server = ContentServerFixture.Start();
        var resources = AppFacilities.ShippedAssets();
        Source = AppScenes.Source(resources);
        Engine = new TestApp().WithHost(Host).WithScenes(Source).WithPrefsIn(config.FullName).WithAppResources(resources).With(s => s with { UrlOpener = Browser })
            .WithAppOptions(o => o with { ContentBaseAddress = Server.BaseAddress }).Build().Engine;
        Log.StartCapture();
    }

    public ContentServerFixture Server { get; }

    public HeadlessHost Host { get; } = new();

    public RecordingUrlOpener Browser { get; } = new();

    public SceneFileSource Source { get; }

    public Engine Engine { get; }

    public Scene Current => Engine.Scene!;

    /// <summary>Opens a scene by name, as the app's scene list knows it, and runs its first frame.</summary>
    public void Open(string name)
    {
        Engine.LoadFirst(Source.Names.ToList().IndexOf(name));
        Assert.Equal(name, Current.Name);
        Host.RunFrames(1);
    }

    public SceneObject At(string path) => Current.FindPath(path) ?? throw new InvalidOperationException($"{Current.Name} has no {path}");

    public void Press(string path)
    {
        Host.Tap(At(path));
        Host.RunFrames(2);
    }

    public bool RunUntil(Func<bool> condition, double seconds = 20) => Host.RunUntil(condition, TimeSpan.FromSeconds(seconds));

    public void Dispose()
    {
        Server.Dispose();
        config.Delete(recursive: true);
    }
}
