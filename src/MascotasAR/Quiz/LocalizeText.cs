using MascotasAR.Platform.Core;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Quiz;

/// <summary>
/// Binds a text label to a key of the language files and refreshes it whenever a language file is loaded,
/// even while the label is hidden, so a screen shows the chosen language the moment it appears.
/// </summary>
public sealed class LocalizeText : Component
{
    /// <summary>The language of the text now shown.</summary>
    public LanguageList CurrentLanguage;

    /// <summary>The label to fill; left empty, the label on the same object.</summary>
    public Label? textComponent;

    public string Key = "";

    public bool LocalizeOnStart = true;

    private LanguageChanged? listener;

    /// <summary>Fills the label with its key's text, unless it already shows the current language and <paramref name="Force"/> is off.</summary>
    public void Localize(bool Force)
    {
        var manager = LocalizationManager.instance!;
        if (CurrentLanguage == manager.CurrentLanguage && !Force)
        {
            return;
        }

        Required(textComponent).text = manager.GetLocalizedString(Key);
        CurrentLanguage = manager.CurrentLanguage;
    }

    /// <summary>Binds the label to <paramref name="NewKey"/> and shows its text at once; the key already bound changes nothing.</summary>
    public void UpdateKey(string NewKey)
    {
        if (NewKey == Key)
        {
            return;
        }

        Key = NewKey;
        Localize(true);
    }

    protected override void OnCreated() => textComponent ??= GetComponent<Label>();

    protected override void OnActivated()
    {
        if (listener is null)
        {
            listener = Localize;
            LocalizationManager.onLanguageChange += listener;
        }
    }

    protected override void OnFirstFrame()
    {
        if (LocalizeOnStart)
        {
            Localize(true);
        }
    }

    protected override void OnDestroyed()
    {
        LocalizationManager.onLanguageChange -= listener;
        listener = null;
    }
}
