/*
 * Carries one key and text from JSON to LocalizationManager's lookup table.
 */
namespace MascotasAR.Quiz;

/// <summary>One entry of a language file.</summary>
public sealed class LocalizationFormat
{
    /// <summary>
    /// JSON null can replace this default, and the loader skips such entries.
    /// </summary>
    public string Key = "";

    public string Value = "";

    public LocalizationFormat(string key, string value)
    {
        Key = key;
        Value = value;
    }

    private LocalizationFormat()
    {
    }
}
