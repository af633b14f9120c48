using MascotasAR.Platform;
using MascotasAR.Platform.Ar;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Hosts.Headless;
using MascotasAR.Platform.Storage;

namespace MascotasAR.TestSupport;

/// <summary>
/// Builds the engine a test runs on, with the facilities the test names and the engine's stand-ins for the
/// rest: <c>new TestApp().WithPrefsIn(folder).With(s => s with { UrlOpener = browser }).Build()</c>. Every
/// facility reaches the engine through its <see cref="Services"/>, so nothing the test sets outlives the
/// engine, and a facility the engine gains needs nothing here: its property on <see cref="Services"/> is
/// named in <see cref="With"/>, and its recorder is read through <see cref="TestRun"/>.
/// </summary>
public sealed class TestApp
{
    private IHost? host;
    private ISceneSource? scenes;
    private readonly List<Func<Services, Services>> changes = [];

    /// <summary>The host the engine runs on; a 540x960 headless one unless named.</summary>
    public TestApp WithHost(IHost value) => Set(() => host = value);

    public TestApp WithScenes(ISceneSource value) => Set(() => scenes = value);

    /// <summary>
    /// Names facilities of the engine's root: <c>With(s => s with { Gallery = album })</c>. Each build applies
    /// the changes, in order, to a fresh root, so two engines built from one <see cref="TestApp"/> share no stand-in.
    /// </summary>
    public TestApp With(Func<Services, Services> change) => Set(() => changes.Add(change));

    /// <summary>App directories "config", "cache", "data" and "state" under <paramref name="root"/>.</summary>
    public static AppDirectories DirectoriesUnder(string root) => new("MascotasAR", new DirectoryOverrides(
        Config: Path.Combine(root, "config"), Cache: Path.Combine(root, "cache"), Data: Path.Combine(root, "data"), State: Path.Combine(root, "state")));

    /// <summary>A preference store kept in <paramref name="folder"/>.</summary>
    public TestApp WithPrefsIn(string folder) => With(s => s with { Prefs = PrefStore.InDirectory(folder) });

    /// <summary>The camera kit's backend; null is no kit, with <paramref name="unavailableReason"/> shown instead.</summary>
    public TestApp WithArBackend(IArBackend? value, string? unavailableReason = null) =>
        With(s => s with { ArBackend = new(new ArBackendLoad(value, unavailableReason ?? s.ArBackend.Value.UnavailableReason)) });

    /// <summary>What the camera scenes say where there is no camera kit backend.</summary>
    public TestApp WithArUnavailableReason(string value) =>
        With(s => s with { ArBackend = new(new ArBackendLoad(s.ArBackend.Value.Backend, value)) });

    /// <summary>Keeps the engine's log lines from its start, for <see cref="Log.CapturedLines"/>.</summary>
    public TestApp CapturingLog() => With(static s => s with { LogCapture = new LogCapture { Capturing = true } });

    /// <summary>Starts the engine on these facilities; the engine before it ends, its scene unloaded, and this one ends with the test.</summary>
    public TestRun Build()
    {
        var engine = new Engine(host ?? new HeadlessHost(), scenes, changes.Aggregate(new Services(), static (root, change) => change(root)));
        FreshEngineAfterEachTestAttribute.EndsWithTheTest(engine);
        return new(engine);
    }

    private TestApp Set(Action set)
    {
        set();
        return this;
    }
}
