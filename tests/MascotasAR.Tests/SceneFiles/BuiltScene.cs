using MascotasAR.Platform.Core;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.SceneFiles;

/// <summary>
/// A shipped scene built from its file for inspection and never loaded: its objects are destroyed at the
/// end, so the live components it registered (the quiz's language manager among them) do not outlive the test.
/// </summary>
internal sealed class BuiltScene : IDisposable
{
    private BuiltScene(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>Builds the shipped scene <paramref name="name"/> over the app's own assets, on a fresh engine.</summary>
    public static BuiltScene Shipped(string name)
    {
        var resources = AppFacilities.ShippedAssets();
        new TestApp().WithAppResources(resources).Build();
        return new BuiltScene(AppScenes.Source(resources).Build(name));
    }

    public void Dispose()
    {
        foreach (var root in Scene.Roots.ToList())
        {
            root.Destroy();
        }
    }
}
