namespace MascotasAR.Quiz;

/// <summary>The root of a language file: its entries in file order.</summary>
public sealed class LocalizationContainer
{
    public List<LocalizationFormat> Locale = [];

    public LocalizationContainer(List<LocalizationFormat> locale)
    {
        Locale = locale;
    }

    private LocalizationContainer()
    {
    }
}
