using System.Globalization;
using System.Runtime.InteropServices;
using MascotasAR.Photo;
using MascotasAR.Platform;
using MascotasAR.Platform.Album;
using MascotasAR.Platform.Ar;
using MascotasAR.Platform.Ar.Vision;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;
using MascotasAR.Platform.Devices.Bridge;
using MascotasAR.Platform.Hosts.Desktop;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Media.Sound;
using MascotasAR.Platform.Net;
using MascotasAR.Platform.SceneFiles;
using MascotasAR.Platform.Sharing;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui.Text;
using MascotasAR.Platform.Video.FullScreen;
using MascotasAR.Quiz;

namespace MascotasAR;

/// <summary>
/// The app in its window: host, the engine's facilities, the engine and the first scene. The first scene's
/// pictures and the fonts decode on worker threads while the window and the content server start, so the
/// first frame drawn is the whole splash, which waits for neither; the sound device opens once it is on
/// screen, the vision library when a camera screen first asks for it.
/// </summary>
public static class DesktopApp
{
    /// <summary>The quiz's English language file's place in its scene's language list.</summary>
    private const int QuizEnglish = 0;

    /// <param name="early">What start-up makes before the settings are known, being made.</param>
    /// <param name="start">The settings and what follows from them, being made while the window opens.</param>
    public static int Run(Task<EarlyStart> early, Task<AppStart> start)
    {
        // The first scene's pictures decode while the window opens, once the settings have opened the log file (a
        // picture that fails is logged there too). They are the app's own, so the default picture limits hold for
        // them; the settings' limits, for pictures from outside, come with the engine's root.
        var firstPictures = Task.Run(async () =>
        {
            var (resources, _, pictures) = await early;
            await start;
            return await resources.PreloadPictures(pictures);
        });
        if (OpenWindow(start) is not { } opened)
        {
            return 1;
        }

        using var host = opened;
        var (settings, directories, server) = start.GetAwaiter().GetResult();
        var (resources, fonts, _) = early.GetAwaiter().GetResult();
        // Shown now, the window is mapped while the first scene is built and drawn.
        host.Show();
        // The vision library's native part and the virtual desk's pictures load when a camera screen first asks
        // for them: loaded beside the window they held the first frame up, loaded after it they kept tens of
        // megabytes in memory on screens that never use them.
        var ar = new Lazy<ArBackendLoad>(() => new ArBackendLoad(OpenCvArBackend.TryCreate(settings.Camera, resources.LoadTexture("Images/Ar/mesa"), resources.LoadTexture("Images/Selfie/habitacion"), out var reason, settings.CameraCalibration), reason));
        // The sound device opens on a worker too, once the first frame is on screen; a sound played before then waits for it.
        using var audio = new OpeningAudio(DesktopHost.OpenAudioOrSilent);
        var icon = resources.LoadTexture("Images/Shell/icono");
        if (icon is not null)
        {
            host.SetIcon(icon);
        }

        var services = Facilities(host, settings, directories, resources, fonts, audio, icon, ar);
        var prefs = services.Prefs!;

        // The app starts in Spanish; someone who chose English in the quiz before the whole app could switch keeps English.
        if (!prefs.HasKey(Shell.Idioma.Clave))
        {
            var quizEnglish = prefs.HasKey(LocalizationManager.LanguagePref) && prefs.GetInt(LocalizationManager.LanguagePref, 0) == QuizEnglish;
            prefs.SetString(Shell.Idioma.Clave, quizEnglish ? Shell.Idioma.Ingles : Shell.Idioma.Espanol);
        }

        // Asked to stop by the system (logout, kill, Ctrl+C): close as the quit control does, saving preferences.
        void Close(PosixSignalContext signal)
        {
            signal.Cancel = true;
            host.RequestQuit();
        }

        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Close);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Close);

        SceneFileSource scenes;
        try
        {
            scenes = AppScenes.Source(resources);
        }
        catch (SceneFileException e)
        {
            Log.Error(e.Message);
            return 1;
        }

        var engine = new Engine(host, scenes, services);

        // The splash names no content address, so it is built and drawn while the content server starts; the
        // address is in place before the next scene is built (scene texts name it) and before anything asks for it.
        var contentServed = false;
        void ApplyContentAddress()
        {
            if (!contentServed)
            {
                contentServed = true;
                var served = AppOptions.From(settings, server.GetAwaiter().GetResult()?.BaseAddress);
                engine.Reconfigure(s => s with { App = served });
                Log.Info($"Content from {served.ContentBaseAddress}");
            }
        }

        Shell.Idioma.Aplicar();
        engine.AddBeforeLoad(Prefs.Save);
        var preloaded = firstPictures.GetAwaiter().GetResult();
        engine.LoadFirst(0);
        // The store holds pictures weakly: the preloaded ones must outlive the first scene's build, and no
        // longer, or the task, which keeps its result while this method runs, would keep them after the splash.
        Array.Clear(preloaded);
        engine.AddBeforeLoad(ApplyContentAddress);
        if (settings.StartScene.Length > 0)
        {
            Scenes.Load(settings.StartScene);
        }

        var shots = new Queue<(double At, string Path)>(ParseScreenshots(settings.Screenshots));
        var openingRest = false;
        host.Run(engine, () =>
        {
            if (!openingRest && host.FrameCounts.Drawn > 0)
            {
                openingRest = true;
                ApplyContentAddress();
                audio.OpenInBackground();
            }

            while (shots.TryPeek(out var shot) && Time.UnscaledNow >= shot.At)
            {
                host.TakeScreenshot(shots.Dequeue().Path);
            }

            if (shots.TryPeek(out var next))
            {
                host.WakeBy(next.At);
            }

            if (settings.QuitAfterSeconds > 0)
            {
                if (Time.UnscaledNow >= settings.QuitAfterSeconds)
                {
                    host.RequestQuit();
                }

                host.WakeBy(settings.QuitAfterSeconds);
            }
        });

        prefs.Save();
        Log.Info($"{host.FrameCounts.Drawn} of {host.FrameCounts.Run} frames drawn");
        Log.Info($"Frames drawn straight to the window: {host.FramesDrawnStraight}, of them with the kept overlay: {host.FramesWithKeptOverlay}");
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Frame time of the last frames: median {host.FrameMilliseconds.Median:F1} ms, 99th percentile {host.FrameMilliseconds.P99:F1} ms"));
        Log.Info($"{settings.ProductName} closed");
        return 0;
    }

    /// <summary>
    /// Opens the window at the usual size while the settings are read, hidden; a size the settings name
    /// instead opens it again at theirs, so the window is never seen changing size. Null, once the log
    /// says why, when there is no display to open it on.
    /// </summary>
    private static DesktopHost? OpenWindow(Task<AppStart> start)
    {
        var usual = new AppSettings();
        var (host, failure) = TryOpen(usual.WindowWidth, usual.WindowHeight, usual.ProductName);
        AppSettings settings;
        try
        {
            settings = start.GetAwaiter().GetResult().Settings;
        }
        catch
        {
            host?.Dispose();
            throw;
        }

        if (host is not null && (settings.WindowWidth, settings.WindowHeight) != (usual.WindowWidth, usual.WindowHeight))
        {
            host.Dispose();
            (host, failure) = TryOpen(settings.WindowWidth, settings.WindowHeight, settings.ProductName);
        }

        if (host is null)
        {
            // Said now that the settings have opened the log file, so the line is kept there too.
            Log.Error(failure);
            return null;
        }

        host.Title = settings.ProductName;
        return host;
    }

    /// <summary>A hidden window, or null and why there is none.</summary>
    private static (DesktopHost? Host, string Failure) TryOpen(int width, int height, string title)
    {
        try
        {
            return (new DesktopHost(width, height, title, hidden: true), "");
        }
        catch (InvalidOperationException e)
        {
            return (null, e.Message);
        }
    }

    /// <summary>
    /// Every real facility the engine reaches, in one place: the app's folders, preferences and resources,
    /// the bundled fonts measured by the window, the audio device, the window's shake, full screen and
    /// capture, the browser, the Pictures folder's albums, the picker (the desktop portal's, else the in-app
    /// one), the share chooser and video screen, the Android stand-in that shows its task card on the window,
    /// and the camera kit when it loads.
    /// </summary>
    private static Services Facilities(DesktopHost host, AppSettings settings, AppDirectories directories, ResourceStore resources, FontBook fonts, IAudioBackend audio, Texture? icon, Lazy<ArBackendLoad> ar)
    {
        var browser = new SystemUrlOpener();
        var gallery = new SystemGallery(settings.PicturesDirectory, PortalPicker.ForSession(), PhotoTitles.Shown);
        var album = new AlbumFolder(gallery.PicturesFolder, settings.ProductName);
        Log.Info($"Photos go to {album.Path}");
        _ = Task.Run(() => album.SweepOrphans(AlbumFolder.OrphanAge));
        var android = new AndroidStandIn(settings.AndroidSdkVersion, appIcon: icon);
        android.UseTaskWindow(card =>
        {
            host.Title = card.Label;
            if (card.Icon is { } taskIcon)
            {
                host.SetIcon(taskIcon);
            }
        });
        return new Services
        {
            Directories = directories,
            Prefs = PrefStore.InDirectory(directories.Config),
            Resources = resources,
            Fonts = fonts,
            FontMetrics = host.FontMetrics,
            Audio = audio,
            Vibrator = new ViewShake(host),
            FullScreenSwitch = host.SetFullScreen,
            UrlOpener = browser,
            ScreenCapture = host.CreateScreenCapture(),
            Gallery = gallery,
            ShareSheet = new ShareChooser(album, browser, DesktopHost.CreateClipboard(), new XdgMailer(), PhotoTitles.Shown),
            FullScreenVideo = new OverlayVideoPlayer(),
            Android = android,
            ArBackend = ar,
            Web = new WebLimits { MaxBodyBytes = settings.MaxBodyBytes },
            PictureLimits = new PictureLimits(settings.MaxPictureSide, settings.MaxPicturePixels),
            App = AppOptions.From(settings, null),
        };
    }

    /// <summary>"seconds=path" pairs joined by ";", in time order.</summary>
    public static IEnumerable<(double At, string Path)> ParseScreenshots(string text) =>
        text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(pair => pair.Split('=', 2))
            .Where(parts => parts.Length == 2 && double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out _))
            .Select(parts => (double.Parse(parts[0], CultureInfo.InvariantCulture), parts[1]))
            .OrderBy(shot => shot.Item1);
}
