using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace MascotasAR.Tests.Content;

/// <summary>
/// The words a person can read in what the app and its content server ship, file by file: the built-in assets,
/// the content folder's documents and the texts set in the app's code. Structure is left out (object names,
/// paths, markup, code), so a rejected word that is only an identifier does not count.
/// </summary>
internal static partial class ShippedTexts
{
    private static readonly string[] TextExtensions = [".json", ".md", ".html", ".svg", ".txt"];

    // JSON properties that name things instead of saying them.
    private static readonly HashSet<string> StructuralProperties = ["name", "type", "component", "method", "target", "sprite", "clip", "texture", "font"];

    /// <summary>Every shipped text file under <paramref name="root"/>, with its path relative to it.</summary>
    public static IEnumerable<string> Files(string root)
    {
        var app = Path.Combine(root, "src", "MascotasAR");
        var documents = new[] { Path.Combine(app, "assets"), Path.Combine(root, "content") }
            .SelectMany(folder => Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            .Where(file => TextExtensions.Contains(Path.GetExtension(file), StringComparer.OrdinalIgnoreCase));
        var code = Directory.EnumerateFiles(app, "*.cs", SearchOption.AllDirectories)
            .Where(file => !Path.GetRelativePath(app, file).Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"));
        return documents.Concat(code).Select(file => Path.GetRelativePath(root, file)).Order(StringComparer.Ordinal);
    }

    /// <summary>The readable texts of one file, by its kind.</summary>
    public static IEnumerable<string> Of(string path, string contents) => Path.GetExtension(path).ToLowerInvariant() switch
    {
        ".json" => FromJson(contents),
        ".html" or ".svg" => [FromMarkup(contents)],
        ".cs" => FromCode(contents),
        ".md" => [CodeSpan().Replace(contents, " ")],
        _ => [contents],
    };

    public static IEnumerable<string> FromJson(string json)
    {
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var found = new List<string>();
        Walk(document.RootElement, null, found);
        return found;
    }

    private static void Walk(JsonElement element, string? property, List<string> found)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var member in element.EnumerateObject())
                {
                    // A text used as a key, as in a caption catalogue, is read as much as its value.
                    if (member.Name.Any(char.IsWhiteSpace))
                    {
                        found.Add(member.Name);
                    }

                    Walk(member.Value, member.Name, found);
                }

                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    Walk(item, property, found);
                }

                break;
            case JsonValueKind.String:
                var value = element.GetString()!;
                if (!(property is not null && StructuralProperties.Contains(property)) && !IsReference(value))
                {
                    found.Add(value);
                }

                break;
        }
    }

    // An object path, file or address: one run of characters with a separator in it.
    private static bool IsReference(string value) => !value.Any(char.IsWhiteSpace) && value.IndexOfAny(['/', '\\', '$']) >= 0;

    /// <summary>The text between the tags, with the entities decoded; styles, scripts and comments dropped, alt and title texts kept.</summary>
    public static string FromMarkup(string markup)
    {
        var kept = Hidden().Replace(markup, " ");
        var attributes = string.Join(' ', ReadAttribute().Matches(kept).Select(m => m.Groups["text"].Value));
        return WebUtility.HtmlDecode(Tag().Replace(kept, " ") + " " + attributes);
    }

    /// <summary>The contents of the string literals in C# source: regular, verbatim, raw and the text parts of interpolated ones.</summary>
    public static IEnumerable<string> FromCode(string source)
    {
        var found = new List<string>();
        var i = 0;
        while (i < source.Length)
        {
            var c = source[i];
            if (c == '/' && At(source, i + 1) == '/')
            {
                i = SkipTo(source, i, "\n");
            }
            else if (c == '/' && At(source, i + 1) == '*')
            {
                i = SkipTo(source, i + 2, "*/");
            }
            else if (c == '\'')
            {
                i = SkipChar(source, i);
            }
            else if (c is '$' or '@' or '"')
            {
                i = ReadString(source, i, found);
            }
            else
            {
                i++;
            }
        }

        return found;
    }

    private static int ReadString(string source, int start, List<string> found)
    {
        var i = start;
        var interpolated = false;
        var verbatim = false;
        while (i < source.Length && source[i] is '$' or '@')
        {
            interpolated |= source[i] == '$';
            verbatim |= source[i] == '@';
            i++;
        }

        if (At(source, i) != '"')
        {
            return start + 1;
        }

        var quotes = 0;
        while (At(source, i + quotes) == '"')
        {
            quotes++;
        }

        if (quotes >= 3)
        {
            var fence = new string('"', quotes);
            var end = source.IndexOf(fence, i + quotes, StringComparison.Ordinal);
            end = end < 0 ? source.Length : end;
            found.Add(source[(i + quotes)..end]);
            return end + quotes;
        }

        i++;
        var text = new StringBuilder();
        while (i < source.Length)
        {
            var c = source[i];
            if (c == '"' && verbatim && At(source, i + 1) == '"')
            {
                text.Append('"');
                i += 2;
            }
            else if (c == '"' || (c == '\n' && !verbatim))
            {
                i++;
                break;
            }
            else if (c == '\\' && !verbatim)
            {
                text.Append(' ');
                i += 2;
            }
            else if (interpolated && c == '{' && At(source, i + 1) == '{')
            {
                text.Append('{');
                i += 2;
            }
            else if (interpolated && c == '{')
            {
                text.Append(' ');
                i = SkipHole(source, i);
            }
            else
            {
                text.Append(c);
                i++;
            }
        }

        found.Add(text.ToString());
        return i;
    }

    // Past the brace that closes the hole opened at start; strings inside the hole are code, not text.
    private static int SkipHole(string source, int start)
    {
        var depth = 0;
        for (var i = start; i < source.Length; i++)
        {
            switch (source[i])
            {
                case '{':
                    depth++;
                    break;
                case '}' when --depth == 0:
                    return i + 1;
                case '"':
                    i = source.IndexOf('"', i + 1) is var close and >= 0 ? close : source.Length;
                    break;
            }
        }

        return source.Length;
    }

    private static int SkipChar(string source, int start)
    {
        var i = start + 1;
        while (i < source.Length && source[i] != '\'' && source[i] != '\n')
        {
            i += source[i] == '\\' ? 2 : 1;
        }

        return i + 1;
    }

    private static int SkipTo(string source, int from, string end)
    {
        var at = source.IndexOf(end, from, StringComparison.Ordinal);
        return at < 0 ? source.Length : at + end.Length;
    }

    private static char At(string source, int i) => i < source.Length ? source[i] : '\0';

    [GeneratedRegex(@"<(style|script)\b.*?</\1\s*>|<!--.*?-->", RegexOptions.Singleline | RegexOptions.IgnoreCase)]
    private static partial Regex Hidden();

    // In a note, names in backticks are the names of things: a key, a picture, a component.
    [GeneratedRegex(@"`[^`\n]*`")]
    private static partial Regex CodeSpan();

    [GeneratedRegex(@"<[^>]*>", RegexOptions.Singleline)]
    private static partial Regex Tag();

    [GeneratedRegex(@"\b(?:alt|title)\s*=\s*""(?<text>[^""]*)""", RegexOptions.IgnoreCase)]
    private static partial Regex ReadAttribute();
}
