namespace MascotasAR.Platform.Ui.Text;

/// <summary>
/// The language the labels are shown in, for one engine. Labels keep the text the scenes and the code
/// write; drawing shows it through the chosen language's <see cref="CaptionCatalogue"/>, or as written
/// when no catalogue is in use (the language the app is written in) or the catalogue has no entry.
/// Translations are kept, so a label drawn every frame looks its text up once; each change of language
/// raises <see cref="Version"/>, which tells the labels to look again.
/// </summary>
public sealed class Captions
{
    // Texts set from code (counts, scores) are new strings each time; past this many the kept ones start over.
    private const int KeptLimit = 4096;

    private readonly Dictionary<string, CaptionCatalogue> loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> kept = new(StringComparer.Ordinal);
    private CaptionCatalogue? catalogue;

    /// <summary>The language in force, as the app names it; empty until the app chooses one.</summary>
    public string Language { get; private set; } = "";

    /// <summary>The catalogue in force; null while texts are shown as written.</summary>
    public CaptionCatalogue? Catalogue => catalogue;

    /// <summary>Raised by every change of language.</summary>
    public int Version { get; private set; }

    /// <summary>After the language has changed, on the thread that changed it.</summary>
    public event Action? Changed;

    /// <summary>
    /// Shows texts in <paramref name="language"/>: through the catalogue <paramref name="load"/> reads the first
    /// time this language is used (read once per engine), or as written when <paramref name="load"/> is null.
    /// </summary>
    public void Use(string language, Func<CaptionCatalogue>? load)
    {
        CaptionCatalogue? next = null;
        if (load is not null && !loaded.TryGetValue(language, out next))
        {
            next = load();
            loaded[language] = next;
        }

        if (language == Language && next == catalogue)
        {
            return;
        }

        (Language, catalogue) = (language, next);
        kept.Clear();
        Version++;
        Changed?.Invoke();
    }

    /// <summary><paramref name="text"/> in the language in force.</summary>
    public string Show(string text)
    {
        if (catalogue is null || text.Length == 0)
        {
            return text;
        }

        if (kept.TryGetValue(text, out var shown))
        {
            return shown;
        }

        if (kept.Count >= KeptLimit)
        {
            kept.Clear();
        }

        shown = catalogue.Translate(text) ?? text;
        kept[text] = shown;
        return shown;
    }
}
