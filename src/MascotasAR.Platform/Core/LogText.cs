using System.Text;

namespace MascotasAR.Platform.Core;

/// <summary>
/// Outside text (documents, addresses, server answers) made fit for a log line: a value is cut to a short
/// excerpt so one huge value cannot fill the disk, and control characters are escaped so a value cannot
/// start a line of its own or drive the terminal.
/// </summary>
public static class LogText
{
    /// <summary>How much of a quoted value a message keeps.</summary>
    public const int ExcerptLength = 80;

    /// <summary>The value itself when short; else its first <paramref name="length"/> characters, "…" and its full length.</summary>
    public static string Excerpt(string text, int length = ExcerptLength)
    {
        if (text.Length <= length)
        {
            return text;
        }

        // Never split a surrogate pair: half of one is not a character.
        var cut = char.IsHighSurrogate(text[length - 1]) ? length - 1 : length;
        return $"{text[..cut]}… ({text.Length} characters)";
    }

    /// <summary>The text with each control character written as an escape ("\n", "\u001B"), so it stays on one line.</summary>
    public static string Escape(string text)
    {
        if (!text.Any(IsUnsafe))
        {
            return text;
        }

        var escaped = new StringBuilder(text.Length + 16);
        foreach (var c in text)
        {
            switch (c)
            {
                case '\n':
                    escaped.Append("\\n");
                    break;
                case '\r':
                    escaped.Append("\\r");
                    break;
                case '\t':
                    escaped.Append("\\t");
                    break;
                default:
                    if (IsUnsafe(c))
                    {
                        escaped.Append($"\\u{(int)c:X4}");
                    }
                    else
                    {
                        escaped.Append(c);
                    }

                    break;
            }
        }

        return escaped.ToString();
    }

    // Control characters, and the line and paragraph separators some terminals and viewers break lines at.
    private static bool IsUnsafe(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';
}
