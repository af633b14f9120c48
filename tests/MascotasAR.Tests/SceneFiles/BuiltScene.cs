using MascotasAR.Platform;

namespace MascotasAR.Tests.SceneFiles;

/// <summary>
/// A scene built for inspection and never loaded: its objects are destroyed at the end, so the live
/// components it registered (the quiz's language manager among them) do not outlive the test.
/// </summary>
internal sealed class BuiltScene(Scene scene) : IDisposable
{
    public void Dispose()
    {
        foreach (var root in scene.Roots.ToList())
        {
            root.Destroy();
        }
    }
}
