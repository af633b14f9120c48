using MascotasAR.Platform.Album;
using MascotasAR.Platform.Ar;
using MascotasAR.Platform.Capture;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;
using MascotasAR.Platform.Devices.Bridge;
using MascotasAR.Platform.Hosts.Desktop;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Media.Sound;
using MascotasAR.Platform.Net;
using MascotasAR.Platform.Rendering;
using MascotasAR.Platform.Sharing;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui.Text;
using MascotasAR.Platform.Video;
using MascotasAR.Platform.Video.FullScreen;

namespace MascotasAR.Platform;

/// <summary>
/// Everything the engine reaches outside itself: storage, fonts, sound, the device, the camera kit, the
/// photo facilities, the wall clock and the log's capture; and the settings they are held to (the limits on
/// requests, pictures and videos, and the app's own settings, which the engine keeps for it). The engine owns one; the static facades
/// (<see cref="Prefs"/>, <see cref="Audio"/>, <see cref="Gallery"/>, …) read the running engine's. A host
/// sets the real facilities when it makes the engine; whatever it leaves out is the stand-in named on each
/// property, so a new engine starts from these and nothing set for the engine before it. It holds the
/// facilities only, never what they saw: what a stand-in recorded is kept in the stand-in. A root is made
/// whole before its engine starts; <c>with</c> makes a changed copy for the next engine (a test names its
/// facilities so), the copy sharing the <see cref="Captions"/> of the one it came from.
/// </summary>
public sealed record Services
{
    /// <summary>The stand-in reason shown where there is no camera kit and no one said why.</summary>
    public const string NoCameraReason = "La cámara no está disponible.";

    private static readonly Services BeforeAnyEngine = new();

    /// <summary>The sound decoder resource stores use unless given another: the desktop's, which needs no audio device.</summary>
    public static IWaveDecoder StandardWaves { get; } = new RaylibWaves();

    /// <summary>The running engine's root; before any engine runs, a root of stand-ins only.</summary>
    public static Services Current => Engine.IsRunning ? Engine.Current.Services : BeforeAnyEngine;

    /// <summary>The app's directories; none until the host names them (<see cref="AppPaths"/> throws).</summary>
    public AppDirectories? Directories { get; init; }

    /// <summary>The preference store; none until the host names one (<see cref="Prefs"/> throws, and saving does nothing).</summary>
    public PrefStore? Prefs { get; init; }

    /// <summary>The built-in resources; none until the host names them (<see cref="Resources"/> throws).</summary>
    public ResourceStore? Resources { get; init; }

    /// <summary>The labels' fonts; by default no font files, so labels draw with the host's built-in font.</summary>
    public FontBook Fonts { get; init; } = new();

    /// <summary>The language labels are shown in; as written until the app chooses one.</summary>
    public Captions Captions { get; } = new();

    /// <summary>How text is measured; the fixed metrics unless the host measures its real fonts.</summary>
    public IFontMetrics FontMetrics { get; init; } = new FixedFontMetrics();

    /// <summary>The audio output; silent by default.</summary>
    public IAudioBackend Audio { get; init; } = new SilentAudio();

    /// <summary>The photo gallery; a recorder by default.</summary>
    public IGallery Gallery { get; init; } = new RecordingGallery();

    /// <summary>Reading the drawn frame; a recorder by default.</summary>
    public IScreenCapture ScreenCapture { get; init; } = new RecordingScreenCapture();

    /// <summary>The share sheet; a recorder by default.</summary>
    public IShareSheet ShareSheet { get; init; } = new RecordingShareSheet();

    /// <summary>Full-screen video playback; a recorder by default.</summary>
    public IFullScreenVideo FullScreenVideo { get; init; } = new RecordingFullScreenVideo();

    /// <summary>Where web addresses go; a recorder by default.</summary>
    public IUrlOpener UrlOpener { get; init; } = new RecordingUrlOpener();

    /// <summary>What one vibration does; a recorder by default.</summary>
    public IVibrator Vibrator { get; init; } = new RecordingVibrator();

    /// <summary>What switches the host's full-screen mode; none by default, and the mode is only kept by the engine.</summary>
    public Action<bool>? FullScreenSwitch { get; init; }

    /// <summary>What answers for the Android framework; a stand-in with its own defaults.</summary>
    public AndroidStandIn Android { get; init; } = new();

    /// <summary>
    /// The camera kit's backend, or why there is none, loaded on first use: a host may load it on a worker
    /// thread once the app is on screen, and a camera scene opened before that waits for it. By default
    /// there is none, and the camera scenes show <see cref="NoCameraReason"/>.
    /// </summary>
    public Lazy<ArBackendLoad> ArBackend { get; init; } = new(new ArBackendLoad(null, NoCameraReason));

    /// <summary>The local wall clock (dated file names); the system's by default.</summary>
    public Func<DateTime> LocalClock { get; init; } = static () => DateTime.Now;

    /// <summary>The limits every web request is held to.</summary>
    public WebLimits Web { get; init; } = new();

    /// <summary>The largest picture decoded; a larger one is not a readable image.</summary>
    public PictureLimits PictureLimits
    {
        get;
        init => field = value.MaxSide > 0 && value.MaxPixels > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Picture limits must be positive");
    } = PictureLimits.Default;

    /// <summary>How videos are decoded: the programs, and the sizes they are held to.</summary>
    public VideoSettings Video { get; init; } = new();

    /// <summary>
    /// The settings of the app the engine runs, which the engine keeps for it and never reads (the app reads
    /// them through its own facade); none until the app names them, which leaves the app's defaults.
    /// </summary>
    public object? App { get; init; }

    /// <summary>Where log lines are kept for tests to read; nothing is kept until it is started.</summary>
    public LogCapture LogCapture { get; init; } = new();
}
