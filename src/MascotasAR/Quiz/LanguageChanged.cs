namespace MascotasAR.Quiz;

/// <summary>
/// A listener of language changes. <paramref name="Force"/> is true after the manager's start-up load and
/// false after a change of language; listeners pass it on to their own refresh.
/// </summary>
public delegate void LanguageChanged(bool Force);
