using System.Globalization;
using System.Text;

namespace MascotasAR.Tests.Content;

/// <summary>
/// Finds whole words and phrases of a list in a text, whatever their case, with their accents (typed as
/// one letter or as a letter and a mark alike), and never inside a longer word or an identifier.
/// </summary>
internal sealed class RejectedWords
{
    private readonly (string Entry, string[] Words)[] entries;

    public RejectedWords(IEnumerable<string> list) => entries = [.. list.Select(e => (e, Tokens(e).Select(t => t.Word).ToArray()))];

    public sealed record Hit(string Entry, string Excerpt);

    public IEnumerable<Hit> In(string text)
    {
        var tokens = Tokens(text);
        for (var i = 0; i < tokens.Count; i++)
        {
            foreach (var (entry, words) in entries)
            {
                if (i + words.Length <= tokens.Count && words.Index().All(w => tokens[i + w.Index].Word == w.Item))
                {
                    var last = tokens[i + words.Length - 1];
                    yield return new Hit(entry, Excerpt(text, tokens[i].Start, last.Start + last.Length));
                }
            }
        }
    }

    private static string Excerpt(string text, int start, int end)
    {
        const int Around = 30;
        var from = Math.Max(0, start - Around);
        var to = Math.Min(text.Length, end + Around);
        return (from > 0 ? "…" : "") + text[from..to].ReplaceLineEndings(" ") + (to < text.Length ? "…" : "");
    }

    private sealed record Token(string Word, int Start, int Length);

    // A word is a run of letters, digits and underscores, as identifiers are, folded for comparison.
    private static List<Token> Tokens(string text)
    {
        var tokens = new List<Token>();
        var i = 0;
        while (i < text.Length)
        {
            if (!IsWordChar(text[i]))
            {
                i++;
                continue;
            }

            var start = i;
            while (i < text.Length && (IsWordChar(text[i]) || CharUnicodeInfo.GetUnicodeCategory(text[i]) == UnicodeCategory.NonSpacingMark))
            {
                i++;
            }

            tokens.Add(new Token(Fold(text[start..i]), start, i - start));
        }

        return tokens;
    }

    private static bool IsWordChar(char c) => char.IsLetterOrDigit(c) || c == '_';

    // The app runs with invariant globalisation, where normalisation leaves text as it is, so an accent
    // typed as a combining mark after its letter is joined to it by hand; accents stay significant,
    // since Spanish tells words apart by them ("sabes", "sabés").
    private const string Bases = "aeiouuun";
    private const string Marks = "\u0301\u0301\u0301\u0301\u0301\u0308\u0308\u0303";
    private const string Joined = "áéíóúüüñ";

    private static string Fold(string word)
    {
        var folded = new StringBuilder(word.Length);
        foreach (var c in word.ToLowerInvariant())
        {
            if (CharUnicodeInfo.GetUnicodeCategory(c) != UnicodeCategory.NonSpacingMark)
            {
                folded.Append(c);
                continue;
            }

            for (var k = 0; k < Marks.Length; k++)
            {
                if (Marks[k] == c && folded.Length > 0 && folded[^1] == Bases[k])
                {
                    folded[^1] = Joined[k];
                    break;
                }
            }
        }

        return folded.ToString();
    }
}
