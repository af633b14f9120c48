using MascotasAR.Platform;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Json;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui.Text;
using MascotasAR.Shell;

namespace MascotasAR.Quiz;

/// <summary>
/// Gives the quiz screens their texts in the chosen language: it loads the language's file (a built-in
/// "i18n/" text resource named in <see cref="Languages"/>), answers lookups by key, remembers the choice in
/// the preference store and tells the registered listeners (labels, category and profile lists) each time
/// a file has been loaded. The listeners and the live manager are process-wide and outlive scenes.
/// The quiz speaks the app's language (<see cref="Idioma"/>): once the app has a choice, the manager starts
/// in it and follows it, and a language chosen on the quiz's own buttons becomes the app's.
/// </summary>
public sealed class LocalizationManager : Component
{
    public const string LanguagePref = "ActiveLanguage";

    private const string Folder = "i18n/";
    private const string MissingText = "Missing!";

    /// <summary>One language file name per language, in <see cref="LanguageList"/> order.</summary>
    public List<string> Languages = [];

    public LanguageList CurrentLanguage;

    /// <summary>The current language's texts by key (exact, case-sensitive keys).</summary>
    public Dictionary<string, string> LocalizationData = new(StringComparer.Ordinal);

    private static readonly EngineLocal<LocalizationManager> Live = new();
    private static readonly EngineLocal<LanguageChanged> Listeners = new();

    /// <summary>Called, in the order they registered, after each language file has been loaded; the running engine's listeners.</summary>
    public static event LanguageChanged? onLanguageChange
    {
        add => Listeners.Value = (LanguageChanged?)Delegate.Combine(Listeners.Value, value);
        remove => Listeners.Value = (LanguageChanged?)Delegate.Remove(Listeners.Value, value);
    }

    /// <summary>The manager every other component of the running engine addresses: the first one created while none was alive.</summary>
    public static LocalizationManager? instance
    {
        get => Live.Value;
        private set => Live.Value = value;
    }

    private Captions? captions;

    /// <summary>Selects a language: stored, loaded and announced, unless it is the one in force.</summary>
    public void ChangeLanguage(LanguageList language)
    {
        if (language == CurrentLanguage)
        {
            return;
        }

        CurrentLanguage = language;
        Prefs.SetInt(LanguagePref, (int)language);
        LoadLanguageFile(false);
        if ((int)language < Languages.Count && Idioma.DeNombreEnIngles(Languages[(int)language]) is { } app && app != Idioma.Elegido)
        {
            Idioma.Elegir(app);
        }
    }

    /// <summary>The text stored under <paramref name="key"/>, or "Missing!".</summary>
    public string GetLocalizedString(string? key) =>
        key is not null && LocalizationData.TryGetValue(key, out var text) ? text : MissingText;

    /// <summary>
    /// Loads the current language's file and notifies the listeners with <paramref name="Force"/>. A file that
    /// is missing, unreadable or repeats a key is logged and notifies no one; only a readable one replaces
    /// the texts.
    /// </summary>
    public void LoadLanguageFile(bool Force)
    {
        var name = Languages[(int)CurrentLanguage];
        var text = Resources.LoadText(Folder + name);
        if (text is null)
        {
            Log.Error("Unable to load " + name + " localization file");
            return;
        }

        if (!JsonMapper.TryFromJson<LocalizationContainer>(text, out var file, out var error))
        {
            Log.Error($"Localization file {name} is not readable: {error}");
            return;
        }

        LocalizationData.Clear();
        var incomplete = 0;
        foreach (var entry in file!.Locale ?? [])
        {
            // JSON null fills a list item or a text with null; such an entry names no text to show.
            if (entry is not { Key: not null, Value: not null })
            {
                incomplete++;
                continue;
            }

            if (!LocalizationData.TryAdd(entry.Key, entry.Value))
            {
                Log.Error($"Localization file {name} repeats the key \"{entry.Key}\"; the texts after it are not loaded");
                return;
            }
        }

        if (incomplete > 0)
        {
            Log.Error($"Localization file {name} holds {incomplete} entries without a key or a text; they are skipped");
        }

        Notify(Force);
        Resources.UnloadUnused();
    }

    protected override void OnCreated()
    {
        if (instance is null || instance.Owner.IsDestroyed)
        {
            instance = this;
        }

        var stored = Prefs.GetInt(LanguagePref, 0);
        if (stored < 0 || stored >= Languages.Count)
        {
            // A choice the language list no longer has (or never had) starts over at the first language.
            Prefs.SetInt(LanguagePref, 0);
            stored = 0;
        }

        if (Idioma.HayEleccion && AppLanguageIndex() is { } app && app != stored)
        {
            Prefs.SetInt(LanguagePref, app);
            stored = app;
        }

        CurrentLanguage = (LanguageList)stored;
        captions = Services.Current.Captions;
        captions.Changed += FollowApp;
        if (Languages.Count >= 2)
        {
            LoadLanguageFile(true);
        }
    }

    // Gone with its scene: the texts it holds are no longer the ones in force.
    protected override void OnDestroyed()
    {
        if (captions is not null)
        {
            captions.Changed -= FollowApp;
        }

        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Where the app's language is in <see cref="Languages"/>, or null when the quiz has no file for it.</summary>
    private int? AppLanguageIndex()
    {
        var index = Languages.IndexOf(Idioma.NombreEnIngles(Idioma.Elegido));
        return index >= 0 ? index : null;
    }

    private void FollowApp()
    {
        if (AppLanguageIndex() is { } app)
        {
            ChangeLanguage((LanguageList)app);
        }
    }

    /// <summary>Each listener is called even if one before it fails, so one broken label cannot keep a screen in the old language.</summary>
    private static void Notify(bool force)
    {
        if (Listeners.Value is not { } listeners)
        {
            return;
        }

        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((LanguageChanged)listener)(force);
            }
            catch (Exception e)
            {
                if (listener.Target is Component component)
                {
                    Engine.ReportFault(component, e);
                }
                else
                {
                    Log.Error($"{listener.Method.Name}: {Engine.FaultText(e)}");
                }
            }
        }
    }
}
