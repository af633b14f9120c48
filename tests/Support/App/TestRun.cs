using MascotasAR.Platform;
using MascotasAR.Platform.Album;
using MascotasAR.Platform.Capture;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;
using MascotasAR.Platform.Hosts.Headless;
using MascotasAR.Platform.Media.Sound;
using MascotasAR.Platform.Sharing;
using MascotasAR.Platform.Video.FullScreen;

namespace MascotasAR.TestSupport;

/// <summary>An engine a <see cref="TestApp"/> started, with its host and the recorders among its facilities.</summary>
public sealed class TestRun(Engine engine)
{
    /// <summary>The running engine's, for a test whose rig started it.</summary>
    public static TestRun Current => new(Engine.Current);

    public Engine Engine { get; } = engine;

    public Services Services => Engine.Services;

    /// <summary>The headless host the engine runs on.</summary>
    public HeadlessHost Host => Engine.Host as HeadlessHost ?? throw new InvalidOperationException("the engine runs in a window, not headless");

    /// <summary>The audio the engine plays on, when it is the silent stand-in.</summary>
    public SilentAudio Sound => Recorder<SilentAudio>(Services.Audio);

    public RecordingUrlOpener Opener => Recorder<RecordingUrlOpener>(Services.UrlOpener);

    public RecordingGallery Gallery => Recorder<RecordingGallery>(Services.Gallery);

    public RecordingScreenCapture Capture => Recorder<RecordingScreenCapture>(Services.ScreenCapture);

    public RecordingShareSheet Sheet => Recorder<RecordingShareSheet>(Services.ShareSheet);

    public RecordingFullScreenVideo Video => Recorder<RecordingFullScreenVideo>(Services.FullScreenVideo);

    public RecordingVibrator Vibrator => Recorder<RecordingVibrator>(Services.Vibrator);

    private static T Recorder<T>(object facility)
        where T : class => facility as T ?? throw new InvalidOperationException($"the engine's {typeof(T).Name} was replaced by a {facility.GetType().Name}");
}
