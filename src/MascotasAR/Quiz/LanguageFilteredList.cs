using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Quiz;

/// <summary>
/// An authored list whose entries each belong to one language: it shows the current language's entries
/// (all of them when none matches) and filters again on every language change, even while hidden, from
/// the time it first became active until it is destroyed. Its own layout rectangle hangs from the top of
/// its parent, the height left to a fitter on the same object.
/// </summary>
public abstract class LanguageFilteredList<TEntry> : Component
    where TEntry : Component
{
    /// <summary>The entries in display order.</summary>
    public List<TEntry> Categories = [];

    /// <summary>The language the entries were last filtered for.</summary>
    public LanguageList CurrentLanguage;

    private LanguageChanged? listener;

    /// <summary>
    /// Shows the entries of the manager's current language and hides the others; with none of that language,
    /// shows them all. Filtering again for the language already filtered does nothing unless <paramref name="Force"/>.
    /// </summary>
    public void SetupCategories(bool Force)
    {
        var language = LocalizationManager.instance!.CurrentLanguage;
        if (language == CurrentLanguage && !Force)
        {
            return;
        }

        CurrentLanguage = language;
        var shown = 0;
        foreach (var entry in Categories)
        {
            var matches = LanguageOf(entry) == language;
            entry.Owner.SetActive(matches);
            if (matches)
            {
                shown++;
            }
        }

        if (shown == 0)
        {
            foreach (var entry in Categories)
            {
                entry.Owner.SetActive(true);
            }
        }
    }

    /// <summary>Pins the list's rectangle to its parent's top edge at the parent's full width, with no height of its own.</summary>
    public void AlignGameCategories()
    {
        if (GetComponent<RectLayout>() is not { } layout)
        {
            return;
        }

        layout.anchorMin = new Vector2(0, 1);
        layout.anchorMax = new Vector2(1, 1);
        layout.pivot = new Vector2(0.5f, 1);
        layout.anchoredPosition = Vector2.Zero;
        layout.sizeDelta = Vector2.Zero;
    }

    protected abstract LanguageList LanguageOf(TEntry entry);

    protected override void OnActivated()
    {
        if (listener is null)
        {
            listener = SetupCategories;
            LocalizationManager.onLanguageChange += listener;
        }
    }

    protected override void OnFirstFrame()
    {
        SetupCategories(true);
        AlignGameCategories();
    }

    protected override void OnDestroyed()
    {
        LocalizationManager.onLanguageChange -= listener;
        listener = null;
    }
}
