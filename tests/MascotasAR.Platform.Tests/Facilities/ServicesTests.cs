using MascotasAR.Platform.Album;
using MascotasAR.Platform.Ar;
using MascotasAR.Platform.Capture;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;
using MascotasAR.Platform.Devices.Bridge;
using MascotasAR.Platform.Hosts.Headless;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Media.Sound;
using MascotasAR.Platform.Net;
using MascotasAR.Platform.Rendering;
using MascotasAR.Platform.Sharing;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui.Text;
using MascotasAR.Platform.Video;
using MascotasAR.Platform.Video.FullScreen;
using MascotasAR.TestSupport;
using MascotasAR.TestSupport.Ar;

namespace MascotasAR.Platform.Tests.Facilities;

using Device = MascotasAR.Platform.Devices.Device;
using Gallery = MascotasAR.Platform.Album.Gallery;

public sealed class ServicesTests
{
    /// <summary>
    /// One facility of the root, by its property's name: how a test names a facility of its own (before the engine starts) or leaves
    /// state in it (after), and how the facades show whether the running engine sees that or the stand-in.
    /// </summary>
    private sealed record Facility(string Name, Action<TestApp> Set, Func<bool> SeesSet, Func<bool> SeesStandIn, Action? Use = null);

    /// <summary>
    /// A moment in the past, compared for equality to tell the clock a test has set from any other.
    /// </summary>
    private static readonly DateTime Fixed = new(2021, 3, 7, 14, 5, 9);

    private static Facility Same<T>(string name, T given, Func<TestApp, T, TestApp> set, Func<object?> facade)
        where T : class
        => new(name, app => set(app, given), () => ReferenceEquals(facade(), given), () => facade() is T seen && !ReferenceEquals(seen, given));

    private static Facility None<T>(string name, T given, Func<TestApp, T, TestApp> set, Func<object?> facade)
        where T : class
        => new(name, app => set(app, given), () => ReferenceEquals(facade(), given), () => facade() is null);

    /// <summary>
    /// Some facades throw InvalidOperationException when nothing is set; turning that into null
    /// lets None treat them like the facades that return null.
    /// </summary>
    private static object? OrNone(Func<object> facade)
    {
        try
        {
            return facade();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Every facility, each with instances of its own.</summary>
    private static List<Facility> Facilities()
    {
        // The GUID gives each call a folder name of its own. Instances also differ from call to
        // call, so a test must set and check with rows from the same list.
        var folder = Path.Combine(Path.GetTempPath(), "mascotasar-services-" + Guid.NewGuid().ToString("N"));
        var vibrator = new RecordingVibrator();
        var switched = new List<bool>();
        // Arrays compare by reference, so only this very instance counts as the font that was set.
        var font = new byte[] { 1, 2, 3 };
        return
        [
            None("Directories", new AppDirectories("Servicios", new DirectoryOverrides(folder, folder, folder, folder)), static (a, v) => a.With(s => s with { Directories = v }), static () => OrNone(static () => AppPaths.Directories)),
            None("Prefs", PrefStore.InDirectory(folder), static (a, v) => a.With(s => s with { Prefs = v }), static () => OrNone(static () => Prefs.Store)),
            None("Resources", new ResourceStore(folder), static (a, v) => a.With(s => s with { Resources = v }), static () => OrNone(static () => Resources.Store)),
            new("Fonts", a => a.With(s => s with { Fonts = new FontBook(path => path == "Fonts/Prueba" ? font : null, "Fonts/Prueba", "Fonts/Prueba") }), () => Fonts.Regular?.Data == font, static () => Fonts.Regular is null && Fonts.Bold is null),
            Same<IFontMetrics>("FontMetrics", new FixedFontMetrics(), static (a, v) => a.With(s => s with { FontMetrics = v }), static () => Fonts.Metrics),
            Same<IAudioBackend>("Audio", new SilentAudio(), static (a, v) => a.With(s => s with { Audio = v }), static () => Audio.Backend is SilentAudio ? Audio.Backend : null),
            Same<IGallery>("Gallery", new RecordingGallery(), static (a, v) => a.With(s => s with { Gallery = v }), static () => Gallery.Current is RecordingGallery ? Gallery.Current : null),
            Same<IScreenCapture>("ScreenCapture", new RecordingScreenCapture(), static (a, v) => a.With(s => s with { ScreenCapture = v }), static () => ScreenCapture.Current is RecordingScreenCapture ? ScreenCapture.Current : null),
            Same<IShareSheet>("ShareSheet", new RecordingShareSheet(), static (a, v) => a.With(s => s with { ShareSheet = v }), static () => ShareSheet.Current is RecordingShareSheet ? ShareSheet.Current : null),
            Same<IFullScreenVideo>("FullScreenVideo", new RecordingFullScreenVideo(), static (a, v) => a.With(s => s with { FullScreenVideo = v }), static () => FullScreenVideo.Current is RecordingFullScreenVideo ? FullScreenVideo.Current : null),
            Same<IUrlOpener>("UrlOpener", new RecordingUrlOpener(), static (a, v) => a.With(s => s with { UrlOpener = v }), static () => Device.UrlOpener is RecordingUrlOpener ? Device.UrlOpener : null),
            Same("Android", new AndroidStandIn(sdkVersion: 21), static (a, v) => a.With(s => s with { Android = v }), static () => AndroidBridge.Framework),
            None<IArBackend>("ArBackend", new ScriptedArBackend(), static (a, v) => a.WithArBackend(v), static () => ArKit.Backend),
            new("ArUnavailableReason", static a => a.WithArUnavailableReason("Sin cámara en esta prueba."), static () => ArKit.UnavailableReason == "Sin cámara en esta prueba.", static () => ArKit.UnavailableReason == Services.NoCameraReason),
            new("LocalClock", static a => a.With(s => s with { LocalClock = static () => Fixed }), static () => Services.Current.LocalClock() == Fixed, static () => Services.Current.LocalClock() != Fixed),
            new("Vibrator", a => a.With(s => s with { Vibrator = vibrator }), () => Vibrated(vibrator), static () => VibrationLogged()),
            new("FullScreenSwitch", a => a.With(s => s with { FullScreenSwitch = switched.Add }), () => Switched(switched), () => !Switched(switched)),
            new("Web", static a => a.With(static s => s with { Web = new WebLimits { DefaultTimeoutSeconds = 7, MaxBodyBytes = 1234 } }), static () => (Web.DefaultTimeoutSeconds, Web.MaxBodyBytes) == (7, 1234), static () => (Web.DefaultTimeoutSeconds, Web.MaxBodyBytes) == (new WebLimits().DefaultTimeoutSeconds, new WebLimits().MaxBodyBytes)),
            new("PictureLimits", static a => a.With(static s => s with { PictureLimits = new PictureLimits(10, 100) }), static () => ImageCodec.Limits == new PictureLimits(10, 100), static () => ImageCodec.Limits == PictureLimits.Default),
            new("Video", static a => a.With(static s => s with { Video = new VideoSettings { FfmpegProgram = "/opt/prueba/ffmpeg", MaxPictureSide = 320 } }), static () => (VideoDecoding.FfmpegProgram, VideoDecoding.MaxPictureSide) == ("/opt/prueba/ffmpeg", 320), static () => (VideoDecoding.FfmpegProgram, VideoDecoding.MaxPictureSide) == ("ffmpeg", 1280)),
            None("App", new object(), static (a, v) => a.With(s => s with { App = v }), static () => Services.Current.App),
            new("LogCapture", static a => a.CapturingLog(), static () => Logged("kept"), static () => !Logged("dropped")),
            new("ShareRequests", static _ => { }, static () => TestRun.Current.Sheet.Requests.Count == 1, static () => TestRun.Current.Sheet.Requests.Count == 0, static () => ShareSheet.Share("Hola", "", "", "", "text/plain", true, "")),
            new("FullScreen", static _ => { }, static () => Screen.FullScreen, static () => !Screen.FullScreen, static () => Screen.SetFullScreen(true)),
            new("VibrationCount", static _ => { }, static () => TestRun.Current.Vibrator.Count == 1, static () => TestRun.Current.Vibrator.Count == 0, Device.Vibrate),
        ];
    }

    /// <summary>
    /// The vibrator has no facade to read, so the check vibrates once and looks for exactly one
    /// more count. Comparing with the count before keeps earlier vibrations out of the result.
    /// </summary>
    private static bool Vibrated(RecordingVibrator vibrator)
    {
        var before = vibrator.Count;
        Device.Vibrate();
        return vibrator.Count == before + 1;
    }

    private static bool VibrationLogged()
    {
        Log.StartCapture();
        Device.Vibrate();
        return Log.CapturedLines().Contains("Vibrate");
    }

    /// <summary>
    /// Asks for the opposite of the current mode so that the call is a real change, since repeating
    /// the same mode might not reach the switch. Each check therefore leaves the mode flipped.
    /// </summary>
    private static bool Switched(List<bool> switched)
    {
        var before = switched.Count;
        Screen.SetFullScreen(!Screen.FullScreen);
        return switched.Count == before + 1;
    }

    /// <summary>
    /// Does not start a capture itself: the line is found only if one is already running, which is
    /// just what the LogCapture row needs to know.
    /// </summary>
    private static bool Logged(string line)
    {
        Log.Info(line);
        return Log.CapturedLines().Contains(line);
    }

    /// <summary>
    /// Only names go into the theory data; each test builds its own table and finds its row by
    /// name, so no instance is shared between cases.
    /// </summary>
    public static TheoryData<string> Names() => [.. Facilities().Select(static f => f.Name)];

    [Fact]
    public void EveryFacilityAHostCanSetIsInTheTable()
    {
        // Reflection reports an init accessor as a set method too, so init-only properties are
        // included. A new settable property without a row fails this test, while rows that match
        // no property, such as ShareRequests, do no harm.
        var settable = typeof(Services).GetProperties().Where(static p => p.SetMethod is { IsPublic: true }).Select(static p => p.Name);

        Assert.Empty(settable.Except(Facilities().Select(static f => f.Name)));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void TheFacadesReadTheRunningEnginesFacility(string name)
    {
        var facility = Facilities().Single(f => f.Name == name);
        var app = new TestApp();
        facility.Set(app);
        app.Build();
        // Runs after Build because it acts through the facades on the running engine; most rows
        // have no Use.
        facility.Use?.Invoke();

        Assert.True(facility.SeesSet(), $"the facades do not show the {name} set for the engine");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void ANewEngineStartsFromTheStandInsWhateverTheOneBeforeWasGiven(string name)
    {
        // One list serves the whole test, because the final checks compare against the very
        // instances that were set here. All the facilities are set together, so the new engine has
        // to shed every one of them, whichever row is being checked.
        var facilities = Facilities();
        var app = new TestApp();
        foreach (var each in facilities)
        {
            each.Set(app);
        }

        app.Build();
        foreach (var each in facilities)
        {
            each.Use?.Invoke();
        }

        // This engine is given only a host and starts in the same flow, so it replaces the one
        // before and has to supply its own root.
        _ = new Engine(new HeadlessHost());

        var facility = facilities.Single(f => f.Name == name);
        Assert.True(facility.SeesStandIn(), $"the new engine does not start from the stand-in {name}");
        Assert.False(facility.SeesSet(), $"the new engine still sees the {name} of the one before");
    }

    [Fact]
    public void ARootChangedWhileTheEngineRunsIsWhatTheFacadesReadFromThenOn()
    {
        var run = new TestApp().With(static s => s with { Web = new WebLimits { MaxBodyBytes = 1000 } }).Build();
        var opener = run.Services.UrlOpener;

        // The function receives the current root and returns a changed copy, so whatever it leaves
        // out carries over; the opener checked below must be the same instance as before.
        run.Engine.Reconfigure(static s => s with { Web = s.Web with { MaxBodyBytes = 2000 } });

        Assert.Equal(2000, Web.MaxBodyBytes);
        Assert.Same(opener, Device.UrlOpener);
    }

    /// <summary>
    /// The first and third rows break the first limit with 0 and -1, the second breaks only the
    /// other with 0. The same pair feeds both WebLimits and PictureLimits, so both must refuse
    /// values below one.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(-1, 1)]
    public void ALimitBelowOneIsRefusedWhenTheRootIsMade(int timeout, long body)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new WebLimits { DefaultTimeoutSeconds = timeout, MaxBodyBytes = body });
        Assert.Throws<ArgumentOutOfRangeException>(() => new Services { PictureLimits = new PictureLimits(timeout, body) });
    }

    [Fact]
    public void TheEngineOwnsTheRootItWasGivenAndTheFacadesFollowTheRunningEngine()
    {
        var first = new TestApp().With(s => s with { UrlOpener = new RecordingUrlOpener() }).Build();
        // The root TestApp built is the very object the engine uses, not a copy of it.
        Assert.Same(first.Services, Services.Current);
        Assert.Same(first.Services.UrlOpener, Device.UrlOpener);

        var second = new Engine(new HeadlessHost());

        // No call moves the facades over; starting the second engine is enough to make its root
        // the current one.
        Assert.Same(second.Services, Services.Current);
        Assert.NotSame(first.Services.UrlOpener, Device.UrlOpener);
    }
}
