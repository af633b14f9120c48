using MascotasAR.Platform.Album;
using MascotasAR.Platform.Capture;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Sharing;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Video.FullScreen;
using MascotasAR.Tests.Shell;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Photo;

/// <summary>
/// A headless world for the photo components: its own data and config folders, a recording gallery, share
/// sheet, video player and screen capture whose frame shows which of <see cref="Watched"/> were on when read.
/// </summary>
internal sealed class PhotoWorld : IDisposable
{
    /// <param name="sheet">The share sheet the world's components use, made for this world; <see cref="Sheet"/> unless given.</param>
    /// <param name="clock">The local wall clock; the system's unless given.</param>
    public PhotoWorld(Func<PhotoWorld, IShareSheet>? sheet = null, Func<DateTime>? clock = null)
    {
        Root = Path.Combine(Path.GetTempPath(), "mascotasar-photo-" + Guid.NewGuid().ToString("N"));
        var directories = TestApp.DirectoriesUnder(Root);
        var app = new TestApp().With(s => s with { Directories = directories }).WithPrefsIn(directories.Config)
            .With(s => s with { ScreenCapture = Capture, Gallery = Pictures, ShareSheet = sheet?.Invoke(this) ?? Sheet, FullScreenVideo = Video });
        if (clock is not null)
        {
            app.With(s => s with { LocalClock = clock });
        }

        World = new ShellWorld(app: app);
        Capture.FrameSource = () =>
        {
            SeenAtCapture.Add([.. Watched.Where(o => o.ActiveInScene).Select(o => o.Name)]);
            return Texture.Solid(Screen.Width, Screen.Height, 30, 60, 90);
        };
        Capture.RenderSource = (width, height) =>
        {
            SeenAtCapture.Add([.. Watched.Where(o => o.ActiveInScene).Select(o => o.Name)]);
            return Texture.Solid(width, height, 30, 60, 90);
        };
        Log.StartCapture();
    }

    public ShellWorld World { get; }

    public string Root { get; }

    public string Data => AppPaths.PersistentData;

    public RecordingScreenCapture Capture { get; } = new();

    public RecordingGallery Pictures { get; } = new();

    public RecordingShareSheet Sheet { get; } = new();

    public RecordingFullScreenVideo Video { get; } = new();

    /// <summary>The objects whose state each captured frame records.</summary>
    public List<SceneObject> Watched { get; } = [];

    /// <summary>For each frame read, the names of <see cref="Watched"/> objects that were active.</summary>
    public List<string[]> SeenAtCapture { get; } = [];

    public IReadOnlyList<string> Lines => Log.CapturedLines();

    public SceneObject Watch(string name, bool active = true, string tag = "apagar")
    {
        var made = World.Add(name, active: active, tag: tag);
        Watched.Add(made);
        return made;
    }

    public bool RunUntil(Func<bool> condition) => World.Host.RunUntil(condition, TimeSpan.FromSeconds(20));

    public void Dispose()
    {
        WorldFolder.Remove(Root, World.Engine);
    }
}
