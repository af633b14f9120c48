using MascotasAR.Platform;
using MascotasAR.Platform.Ar;
using MascotasAR.Platform.Hosts;

namespace MascotasAR.TestSupport;

/// <summary>
/// Builds the engine a test runs on, with the facilities the test names and the engine's stand-ins for the
/// rest: <c>new TestApp().WithPrefsIn(folder).WithUrlOpener(browser).Build()</c>. Every facility reaches the
/// engine through its <see cref="Services"/>, so nothing the test sets outlives the engine.
/// </summary>
public sealed class TestApp
{
    private IHost? host;
    private ISceneSource? scenes;
    private AppDirectories? directories;
    private PrefStore? prefs;
    private ResourceStore? resources;
    private FontBook? fonts;
    private IFontMetrics? fontMetrics;
    private IAudioBackend? audio;
    private IGallery? gallery;
    private IScreenCapture? screenCapture;
    private IShareSheet? shareSheet;
    private IFullScreenVideo? fullScreenVideo;
    private IUrlOpener? urlOpener;
    private IVibrator? vibrator;
    private Action<bool>? fullScreenSwitch;
    private AndroidStandIn? android;
    private IArBackend? arBackend;
    private string? arUnavailableReason;
    private Func<DateTime>? localClock;
    private LogCapture? logCapture;

    /// <summary>The host the engine runs on; a 540x960 headless one unless named.</summary>
    public TestApp WithHost(IHost value) => Set(() => host = value);

    public TestApp WithScenes(ISceneSource value) => Set(() => scenes = value);

    public TestApp WithDirectories(AppDirectories value) => Set(() => directories = value);

    /// <summary>App directories "config", "cache", "data" and "state" under <paramref name="root"/>.</summary>
    public static AppDirectories DirectoriesUnder(string root) => new("MascotasAR", new DirectoryOverrides(
        Config: Path.Combine(root, "config"), Cache: Path.Combine(root, "cache"), Data: Path.Combine(root, "data"), State: Path.Combine(root, "state")));

    public TestApp WithPrefs(PrefStore value) => Set(() => prefs = value);

    /// <summary>A preference store kept in <paramref name="folder"/>.</summary>
    public TestApp WithPrefsIn(string folder) => WithPrefs(PrefStore.InDirectory(folder));

    public TestApp WithResources(ResourceStore value) => Set(() => resources = value);

    public TestApp WithFonts(FontBook value) => Set(() => fonts = value);

    public TestApp WithFontMetrics(IFontMetrics value) => Set(() => fontMetrics = value);

    public TestApp WithAudio(IAudioBackend value) => Set(() => audio = value);

    public TestApp WithGallery(IGallery value) => Set(() => gallery = value);

    public TestApp WithScreenCapture(IScreenCapture value) => Set(() => screenCapture = value);

    public TestApp WithShareSheet(IShareSheet value) => Set(() => shareSheet = value);

    public TestApp WithFullScreenVideo(IFullScreenVideo value) => Set(() => fullScreenVideo = value);

    public TestApp WithUrlOpener(IUrlOpener value) => Set(() => urlOpener = value);

    public TestApp WithVibrator(IVibrator value) => Set(() => vibrator = value);

    public TestApp WithFullScreenSwitch(Action<bool> value) => Set(() => fullScreenSwitch = value);

    public TestApp WithAndroid(AndroidStandIn value) => Set(() => android = value);

    /// <summary>The camera kit's backend; null is no kit, with <paramref name="unavailableReason"/> shown instead.</summary>
    public TestApp WithArBackend(IArBackend? value, string? unavailableReason = null) =>
        Set(() => (arBackend, arUnavailableReason) = (value, unavailableReason ?? arUnavailableReason));

    /// <summary>What the camera scenes say where there is no camera kit backend.</summary>
    public TestApp WithArUnavailableReason(string value) => Set(() => arUnavailableReason = value);

    public TestApp WithLocalClock(Func<DateTime> value) => Set(() => localClock = value);

    /// <summary>Keeps the engine's log lines from its start, for <see cref="Log.CapturedLines"/>.</summary>
    public TestApp CapturingLog() => Set(() => logCapture = new LogCapture { Capturing = true });

    /// <summary>Starts the engine on these facilities; the engine before it ends, its scene unloaded.</summary>
    public TestRun Build() => new(new Engine(host ?? new HeadlessHost(), scenes, Root()));

    /// <summary>The facilities named so far, the engine's stand-ins for the rest.</summary>
    private Services Root()
    {
        var standIns = new Services();
        return new Services
        {
            Directories = directories,
            Prefs = prefs,
            Resources = resources,
            Fonts = fonts ?? standIns.Fonts,
            FontMetrics = fontMetrics ?? standIns.FontMetrics,
            Audio = audio ?? standIns.Audio,
            Gallery = gallery ?? standIns.Gallery,
            ScreenCapture = screenCapture ?? standIns.ScreenCapture,
            ShareSheet = shareSheet ?? standIns.ShareSheet,
            FullScreenVideo = fullScreenVideo ?? standIns.FullScreenVideo,
            UrlOpener = urlOpener ?? standIns.UrlOpener,
            Vibrator = vibrator ?? standIns.Vibrator,
            FullScreenSwitch = fullScreenSwitch,
            Android = android ?? standIns.Android,
            ArBackend = new(new ArBackendLoad(arBackend, arUnavailableReason ?? Services.NoCameraReason)),
            LocalClock = localClock ?? standIns.LocalClock,
            LogCapture = logCapture ?? standIns.LogCapture,
        };
    }

    private TestApp Set(Action set)
    {
        set();
        return this;
    }
}
