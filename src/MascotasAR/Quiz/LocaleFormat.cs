namespace MascotasAR.Quiz;

/// <summary>One row of a multi-language table: a key and its texts, one per language, in column order.</summary>
public sealed class LocaleFormat
{
    public string Key = "";

    public List<string> Languages = [];

    /// <summary>
    /// Reads one comma-separated line: the first field is the key, every further one a text. Only the comma
    /// separates; there is no quoting, so a double quote is an ordinary character and a comma inside a text
    /// splits it. Fields are kept as they are, empty ones included.
    /// </summary>
    public static LocaleFormat FromCsv(string Line)
    {
        var fields = Line.Split(',');
        var row = new LocaleFormat { Key = fields[0] };
        row.Languages.AddRange(fields[1..]);
        return row;
    }
}
