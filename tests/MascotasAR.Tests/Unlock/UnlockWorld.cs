using MascotasAR.Platform.Core;
using MascotasAR.Platform.Storage;
using MascotasAR.Tests.Shell;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Unlock;

/// <summary>A headless scene with a preference store of its own in a folder that goes away with the test.</summary>
internal sealed class UnlockWorld : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("mascotasar-unlock-");

    public UnlockWorld()
    {
        Shell = new ShellWorld(app: new TestApp().WithPrefsIn(folder.FullName));
        Log.StartCapture();
    }

    public ShellWorld Shell { get; }

    public SceneObject Add(string name, bool active = true) => Shell.Add(name, active: active);

    /// <summary>Objects "name0" to "name(count-1)", all inactive, for a gate's numbered list.</summary>
    public SceneObject[] List(string name, int count, bool active = false) =>
        [.. Enumerable.Range(0, count).Select(i => Shell.Add($"{name}{i}", active: active))];

    /// <summary>The positions of the active entries; entry 0 and the entries past a table's end are included, so a touch of them shows.</summary>
    public static int[] Active(SceneObject[] list) => [.. list.Index().Where(static e => e.Item.ActiveSelf).Select(static e => e.Index)];

    /// <summary>The total the gates follow; null leaves the key missing.</summary>
    public static void SetTotal(int? total)
    {
        if (total is { } value)
        {
            Prefs.SetInt("UnlockContenido", value);
        }
    }

    public void Dispose() => folder.Delete(recursive: true);
}
