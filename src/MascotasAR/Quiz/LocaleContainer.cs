namespace MascotasAR.Quiz;

/// <summary>A multi-language table: one row per key.</summary>
public sealed class LocaleContainer
{
    public List<LocaleFormat> Locale = [];

    public LocaleContainer(List<LocaleFormat> locale)
    {
        Locale = locale;
    }

    private LocaleContainer()
    {
    }
}
