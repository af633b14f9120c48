namespace MascotasAR.Quiz;

/// <summary>
/// The app's languages, an index into the localization manager's list of language files. Only the first
/// has a name; other numbers are valid wherever a language is stored and index further entries of that list.
/// </summary>
public enum LanguageList
{
    English = 0,
}
