using System.Reflection;
using MascotasAR.Platform;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Hosts.Headless;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Media.Sound;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui;
using MascotasAR.Quiz;

namespace MascotasAR.Bench;

/// <summary>
/// A quiz controller in a headless engine over temporary app directories, every scene reference filled
/// with a fresh object (arrays with four), so its operations run as in the app without a scene file.
/// </summary>
internal sealed class QuizBenchScene : IDisposable
{
    private const int BarsPerForm = 4;

    public QuizBenchScene()
    {
        Root = Path.Combine(Path.GetTempPath(), "mascotasar-bench-" + Guid.NewGuid().ToString("N"));
        var directories = new AppDirectories("MascotasAR", new DirectoryOverrides(
            Config: Path.Combine(Root, "config"), Cache: Path.Combine(Root, "cache"), Data: Path.Combine(Root, "data"), State: Path.Combine(Root, "state")));
        // The app's language files, so the quiz screens find their texts as in the app.
        var languages = Directory.CreateDirectory(Path.Combine(Root, "assets", "i18n"));
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "i18n"), "*.json"))
        {
            File.Copy(file, Path.Combine(languages.FullName, Path.GetFileName(file)));
        }

        Host = new HeadlessHost();
        Engine = new Engine(Host, services: new Services
        {
            Directories = directories,
            Prefs = PrefStore.InDirectory(directories.Config),
            Resources = new ResourceStore(Path.Combine(Root, "assets")),
        });
        var scene = new Scene("QuizBench");
        Engine.LoadDirect(scene);
        var texts = new SceneObject("Localization");
        scene.AddRoot(texts);
        texts.AddComponent(new LocalizationManager { Languages = ["English", "Spanish"] });
        // Built inactive and filled before it becomes active, so its creation finds every reference set.
        var holder = new SceneObject("Controller");
        holder.SetActive(false);
        scene.AddRoot(holder);
        Quiz = holder.AddComponent<Controller>();
        foreach (var field in typeof(Controller).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (Made(field.FieldType, field.Name, holder) is { } value)
            {
                field.SetValue(Quiz, value);
            }
        }

        holder.SetActive(true);

        // The controller opens on its home screen at its first frame, which ends any play; the benchmarks
        // start theirs from the category screen, as a player does.
        Engine.RunFrame(0);
        Quiz.ShowCategories();
    }

    public string Root { get; }

    public HeadlessHost Host { get; }

    public Engine Engine { get; }

    public Controller Quiz { get; }

    public string CacheDirectory => AppPaths.TemporaryCache;

    public CategoryFormat Category(DownloadMode mode, string onlinePath = "", string builtIn = "") => new()
    {
        CategoryName = "Bench",
        Mode = mode,
        OnlinePath = onlinePath,
        OfflineFile = new TextAsset("Quiz/bench", builtIn),
        HighscorePref = "bench",
    };

    /// <summary>Writes a small built-in picture at a resource path.</summary>
    public void WritePicture(string path)
    {
        var file = Path.Combine(Root, "assets", path + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, ImageCodec.EncodePng(Texture.Solid(16, 16, 200, 120, 40)));
    }

    public void Dispose()
    {
        Engine.LoadDirect(new Scene("Empty"));
        Directory.Delete(Root, recursive: true);
    }

    private static object? Made(Type type, string name, SceneObject holder)
    {
        if (type == typeof(SceneObject))
        {
            return new SceneObject(name, holder);
        }

        if (type == typeof(AudioSource))
        {
            return holder.AddComponent<AudioSource>();
        }

        if (type == typeof(AudioClip))
        {
            return new AudioClip(name, 1000, 1, 8, new byte[500]);
        }

        if (type == typeof(Button))
        {
            // Buttons are drawn by an image beside them, as in the scene files; the switches recolour it.
            var button = new SceneObject(name, holder);
            button.AddComponent<Image>();
            return button.AddComponent<Button>();
        }

        if (type.IsSubclassOf(typeof(Component)))
        {
            return new SceneObject(name, holder).AddComponent((Component)Activator.CreateInstance(type)!);
        }

        if (type.IsArray && Made(type.GetElementType()!, name, holder) is not null)
        {
            var array = Array.CreateInstance(type.GetElementType()!, BarsPerForm);
            for (var i = 0; i < BarsPerForm; i++)
            {
                array.SetValue(Made(type.GetElementType()!, $"{name}{i}", holder), i);
            }

            return array;
        }

        return null;
    }
}
