using MascotasAR.Platform.Core;

namespace MascotasAR.Quiz;

/// <summary>The list of category buttons, filtered by each button's category language.</summary>
public sealed class CategoriesParent : LanguageFilteredList<CategoryController>
{
    /// <summary>The button to start when the category screen is skipped: the first of the current language, else the first of all.</summary>
    public CategoryController GetSingleCategory()
    {
        CurrentLanguage = LocalizationManager.instance!.CurrentLanguage;
        foreach (var entry in Categories)
        {
            if (SceneReferences.Required(entry, entry.Category, nameof(entry.Category)).Language == CurrentLanguage)
            {
                return entry;
            }
        }

        return Categories[0];
    }

    protected override LanguageList LanguageOf(CategoryController entry) => SceneReferences.Required(entry, entry.Category, nameof(entry.Category)).Language;
}
