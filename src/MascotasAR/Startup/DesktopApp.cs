using System.Globalization;
using System.Runtime.InteropServices;
using MascotasAR.ContentServer;
using MascotasAR.Platform;
using MascotasAR.Platform.Ar;
using MascotasAR.Platform.Ar.Vision;
using MascotasAR.Platform.Hosts;
using MascotasAR.Quiz;

namespace MascotasAR;

/// <summary>
/// The app in its window: host, engine, audio, fonts and the first scene. The first scene's
/// pictures decode on worker threads while the window, the audio device and the content server
/// start, so the first frame drawn is the whole splash.
/// </summary>
public static class DesktopApp
{
    /// <summary>The quiz's Spanish language file's place in its scene's language list.</summary>
    private const int SpanishLanguage = 1;

    public static int Run(AppSettings settings, ResourceStore resources, Task<ContentServerHost?> server)
    {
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

        DesktopHost.QuietLibraryLog();
        var firstPictures = resources.PreloadPictures(scenes.Names.Count > 0 ? ScenePictures.In(scenes.PathOf(scenes.Names[0]), resources) : []);
        // The vision library's native part and the virtual desk's pictures load while the window opens.
        var arStart = Task.Run(() => (OpenCvArBackend.TryCreate(settings.Camera, resources.LoadTexture("Images/Ar/mesa"), resources.LoadTexture("Images/Selfie/habitacion"), out var reason), reason));
        using var host = new DesktopHost(settings.WindowWidth, settings.WindowHeight, settings.ProductName);
        var audio = RaylibAudio.OpenOrSilent();
        Audio.Use(audio);
        Device.UseVibration(() => host.Shake(0.25f));
        AppScenes.UseFonts(resources);
        var icon = resources.LoadTexture("Images/Shell/icono");
        if (icon is not null)
        {
            host.SetIcon(icon);
        }

        Device.UseUrlOpener(new SystemUrlOpener());
        UsePhotoFacilities(host, settings);
        var android = new AndroidStandIn(settings.AndroidSdkVersion, appIcon: icon);
        android.UseTaskWindow(card =>
        {
            host.Title = card.Label;
            if (card.Icon is { } taskIcon)
            {
                host.SetIcon(taskIcon);
            }
        });
        AndroidBridge.Use(android);
        var (ar, arUnavailable) = arStart.GetAwaiter().GetResult();
        ArKit.Use(ar, arUnavailable);

        // Most of the app speaks Spanish, so a first run plays the quiz in Spanish too; a choice made later is kept.
        if (!Prefs.HasKey(LocalizationManager.LanguagePref))
        {
            Prefs.SetInt(LocalizationManager.LanguagePref, SpanishLanguage);
        }

        // Asked to stop by the system (logout, kill, Ctrl+C): close as the quit control does, saving preferences.
        void Close(PosixSignalContext signal)
        {
            signal.Cancel = true;
            host.RequestQuit();
        }

        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Close);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Close);

        // Scene texts name the content address, so the scenes' loader is made again once the server has one.
        AppConfig.Apply(settings, server.GetAwaiter().GetResult()?.BaseAddress);
        Log.Info($"Content from {AppConfig.ContentBaseAddress}");
        scenes = AppScenes.Source(resources);
        var engine = new Engine(host, scenes);
        engine.AddBeforeLoad(Prefs.Save);
        var preloaded = firstPictures.GetAwaiter().GetResult();
        engine.LoadFirst(0);
        // The store holds pictures weakly: the preloaded ones must outlive the first scene's build.
        GC.KeepAlive(preloaded);
        if (settings.StartScene.Length > 0)
        {
            Scenes.Load(settings.StartScene);
        }

        var shots = new Queue<(double At, string Path)>(ParseScreenshots(settings.Screenshots));
        host.Run(engine, () =>
        {
            while (shots.TryPeek(out var shot) && Time.UnscaledNow >= shot.At)
            {
                host.TakeScreenshot(shots.Dequeue().Path);
            }

            if (settings.QuitAfterSeconds > 0 && Time.UnscaledNow >= settings.QuitAfterSeconds)
            {
                host.RequestQuit();
            }
        });

        Prefs.Save();
        Log.Info($"{host.FrameCounts.Drawn} of {host.FrameCounts.Run} frames drawn");
        (audio as IDisposable)?.Dispose();
        Log.Info($"{settings.ProductName} closed");
        return 0;
    }

    /// <summary>The window's capture, the Pictures folder's albums, the in-app picker, share chooser and video screen.</summary>
    private static void UsePhotoFacilities(DesktopHost host, AppSettings settings)
    {
        ScreenCapture.Use(new WindowCapture(host));
        var gallery = new SystemGallery(settings.PicturesDirectory);
        Gallery.Use(gallery);
        ShareSheet.Use(new ShareChooser(new AlbumFolder(gallery.PicturesFolder, settings.ProductName), Device.UrlOpener, new WindowClipboard(), new XdgMailer()));
        FullScreenVideo.Use(new OverlayVideoPlayer());
        Log.Info($"Photos go to {Path.Combine(gallery.PicturesFolder, AlbumFolder.SafeName(settings.ProductName))}");
    }

    /// <summary>"seconds=path" pairs joined by ";", in time order.</summary>
    public static IEnumerable<(double At, string Path)> ParseScreenshots(string text) =>
        text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(pair => pair.Split('=', 2))
            .Where(parts => parts.Length == 2 && double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out _))
            .Select(parts => (double.Parse(parts[0], CultureInfo.InvariantCulture), parts[1]))
            .OrderBy(shot => shot.Item1);
}
