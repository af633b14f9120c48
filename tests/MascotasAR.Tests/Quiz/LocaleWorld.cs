using System.Numerics;
using System.Text.Json;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Hosts.Headless;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui;
using MascotasAR.Quiz;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Quiz;

/// <summary>
/// A headless scene built in code for the localization manager, its labels and the language-filtered
/// lists, over a temporary folder of built-in resources holding the language files a test writes. Objects
/// get their fields before they join the scene, as a scene file gives them.
/// </summary>
internal sealed class LocaleWorld : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "mascotasar-locale-" + Guid.NewGuid().ToString("N"));
    private readonly List<LanguageChanged> listeners = [];

    public LocaleWorld()
    {
        Directory.CreateDirectory(Path.Combine(root, "assets", "i18n"));
        Host = new TestApp().WithPrefsIn(Path.Combine(root, "config")).With(s => s with { Resources = new ResourceStore(Path.Combine(root, "assets")) }).Build().Host;
        Scene = new Scene("Locale");
        Engine.Current.LoadDirect(Scene);
        Canvas = new SceneObject("Canvas");
        Canvas.AddComponent<RectLayout>().Stretch();
        Canvas.AddComponent<Canvas>();
        Scene.AddRoot(Canvas);
    }

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    /// <summary>A canvas of 1080 by 1920 units that UI objects can be placed under.</summary>
    public SceneObject Canvas { get; }

    public LocalizationManager Manager => LocalizationManager.instance!;

    /// <summary>Writes the language file "i18n/<paramref name="name"/>" with these entries, in order.</summary>
    public void WriteLanguage(string name, params (string Key, string Value)[] entries) =>
        WriteRaw(name, JsonSerializer.Serialize(new { Locale = entries.Select(e => new { e.Key, e.Value }) }));

    public void WriteRaw(string name, string text) => File.WriteAllText(Path.Combine(root, "assets", "i18n", name + ".json"), text);

    /// <summary>The Force flag of every notification from now on, in order.</summary>
    public List<bool> Listen()
    {
        var heard = new List<bool>();
        LanguageChanged listener = heard.Add;
        listeners.Add(listener);
        LocalizationManager.onLanguageChange += listener;
        return heard;
    }

    public LocalizationManager AddManager(params string[] languages) =>
        Add<LocalizationManager>("Manager", null, m => m.Languages = [.. languages]);

    public LocalizeText AddLabel(string key, bool localizeOnStart = true, SceneObject? parent = null)
    {
        var holder = new SceneObject("Label " + key);
        holder.AddComponent<Label>();
        var localized = new LocalizeText { Key = key, LocalizeOnStart = localizeOnStart };
        holder.AddComponent(localized);
        Join(holder, parent);
        return localized;
    }

    /// <summary>A list of category buttons, one per language given, each with a category of that language.</summary>
    public CategoriesParent AddCategoryList(params LanguageList[] languages)
    {
        var list = new SceneObject("Categorias");
        list.AddComponent<RectLayout>();
        var parent = new CategoriesParent();
        for (var i = 0; i < languages.Length; i++)
        {
            var entry = new SceneObject($"Categoria{i}", list);
            entry.AddComponent<Button>();
            parent.Categories.Add((CategoryController)entry.AddComponent(new CategoryController { Category = new CategoryFormat(languages[i]) { CategoryName = $"C{i}" } }));
        }

        list.AddComponent(parent);
        Join(list, null);
        return parent;
    }

    /// <summary>A list of best-score rows, one per language given, row i keeping its score under "HS_i".</summary>
    public ProfileParent AddProfileList(params LanguageList[] languages)
    {
        var list = new SceneObject("Filas");
        list.AddComponent<RectLayout>();
        var parent = new ProfileParent();
        for (var i = 0; i < languages.Length; i++)
        {
            var entry = new SceneObject($"Fila{i}", list);
            var score = new SceneObject("Puntaje", entry).AddComponent<Label>();
            parent.Categories.Add((ProfileController)entry.AddComponent(new ProfileController { HighscoreText = score, HighscorePref = $"HS_{i}", Language = languages[i] }));
        }

        list.AddComponent(parent);
        Join(list, null);
        return parent;
    }

    public T Add<T>(string name, SceneObject? parent = null, Action<T>? setUp = null)
        where T : Component, new()
    {
        var holder = new SceneObject(name);
        var component = new T();
        setUp?.Invoke(component);
        holder.AddComponent(component);
        Join(holder, parent);
        return component;
    }

    /// <summary>Places an object under the canvas by anchors, so it is laid out.</summary>
    public SceneObject Placed(string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        var made = new SceneObject(name);
        var layout = made.AddComponent<RectLayout>();
        (layout.anchorMin, layout.anchorMax, layout.sizeDelta) = (anchorMin, anchorMax, Vector2.Zero);
        Canvas.AddChild(made);
        return made;
    }

    public void RunFrames(int count) => Host.RunFrames(count);

    public void Dispose()
    {
        foreach (var listener in listeners)
        {
            LocalizationManager.onLanguageChange -= listener;
        }

        // Unloading destroys the manager and withdraws every label and list, so no later test hears them.
        Engine.Current.LoadDirect(new Scene("Empty"));
        WorldFolder.Remove(root);
    }

    private void Join(SceneObject holder, SceneObject? parent)
    {
        if (parent is null)
        {
            Scene.AddRoot(holder);
        }
        else
        {
            parent.AddChild(holder);
        }
    }
}
