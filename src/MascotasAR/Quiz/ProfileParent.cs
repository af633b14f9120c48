namespace MascotasAR.Quiz;

/// <summary>The list of best-score rows, filtered by each row's language.</summary>
public sealed class ProfileParent : LanguageFilteredList<ProfileController>
{
    protected override LanguageList LanguageOf(ProfileController entry) => entry.Language;
}
