using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Ui.Text;

/// <summary>
/// One language's captions, keyed by the text as the scenes and the code write it. A key holding "{0}",
/// "{1}"… is a pattern: its numbered places match any text, and the translation receives what they
/// matched (itself translated when the catalogue holds it exactly), so "{0} de {1} consejos" covers every
/// count. Exact keys win over patterns; among patterns the longest key wins, being the most specific.
/// </summary>
public sealed partial class CaptionCatalogue
{
    private readonly Dictionary<string, string> exact = new(StringComparer.Ordinal);
    private readonly List<Pattern> patterns = [];
    private readonly Dictionary<string, (string File, string Value)> read = new(StringComparer.Ordinal);
    private readonly List<string> conflicts = [];

    /// <summary>Every exact key and pattern, in the text the scenes and the code write.</summary>
    public IEnumerable<string> Keys => exact.Keys.Concat(patterns.Select(p => p.Key));

    /// <summary>Every translation, as written in the files (patterns with their numbered places).</summary>
    public IEnumerable<string> Values => exact.Values.Concat(patterns.Select(p => p.Template));

    /// <summary>Where two files give one key different translations: the key and both files. The first file read wins.</summary>
    public IReadOnlyList<string> Conflicts => conflicts;

    /// <summary>
    /// Reads JSON objects of string members (<c>{ "Texto": "Text" }</c>), one per file, merging them in the
    /// order given. A file that is not such an object is logged and skipped, so one broken file leaves the
    /// others' captions shown.
    /// </summary>
    public static CaptionCatalogue Read(IEnumerable<(string Name, string Text)> files)
    {
        var catalogue = new CaptionCatalogue();
        foreach (var (name, text) in files)
        {
            if (Entries(name, text) is { } entries)
            {
                foreach (var (key, value) in entries)
                {
                    catalogue.Add(name, key, value);
                }
            }
        }

        foreach (var conflict in catalogue.conflicts)
        {
            Log.Error($"Captions: {conflict}");
        }

        return catalogue;
    }

    /// <summary>The translation of <paramref name="text"/>, or null when the catalogue has none.</summary>
    public string? Translate(string text)
    {
        if (exact.TryGetValue(text, out var found))
        {
            return found;
        }

        foreach (var pattern in patterns)
        {
            if (pattern.Apply(text, this) is { } shown)
            {
                return shown;
            }
        }

        return null;
    }

    /// <summary>Whether <paramref name="text"/> is one of the translations, or fits one of the translated patterns.</summary>
    public bool IsTranslation(string text) =>
        exact.ContainsValue(text) || patterns.Any(p => p.MatchesTemplate(text));

    private static List<(string Key, string Value)>? Entries(string name, string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Captions file {name} is not a JSON object of texts; it is skipped");
                return null;
            }

            var entries = new List<(string, string)>();
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.String)
                {
                    Log.Error($"Captions file {name}: \"{member.Name}\" is not given a text; it is skipped");
                    continue;
                }

                entries.Add((member.Name, member.Value.GetString()!));
            }

            return entries;
        }
        catch (JsonException e)
        {
            Log.Error($"Captions file {name} is not readable JSON ({e.Message}); it is skipped");
            return null;
        }
    }

    private void Add(string file, string key, string value)
    {
        if (read.TryGetValue(key, out var first))
        {
            if (first.Value != value)
            {
                conflicts.Add($"\"{key}\" is \"{first.Value}\" in {first.File} and \"{value}\" in {file}; the first is kept");
            }

            return;
        }

        read[key] = (file, value);
        if (Pattern.IsPattern(key))
        {
            patterns.Add(new Pattern(key, value));
            patterns.Sort(static (a, b) => b.Key.Length.CompareTo(a.Key.Length));
        }
        else
        {
            exact[key] = value;
        }
    }

    private sealed partial class Pattern(string key, string template)
    {
        private readonly Regex matcher = Compile(key);
        private readonly Regex templateMatcher = Compile(template);
        private readonly string prefix = key[..PlaceIndex().Match(key).Index];

        public string Key { get; } = key;

        public string Template { get; } = template;

        public static bool IsPattern(string text) => PlaceIndex().IsMatch(text);

        public string? Apply(string text, CaptionCatalogue catalogue)
        {
            if (!text.StartsWith(prefix, StringComparison.Ordinal) || matcher.Match(text) is not { Success: true } match)
            {
                return null;
            }

            return PlaceIndex().Replace(Template, place =>
            {
                var group = match.Groups["p" + place.Groups[1].Value];
                if (!group.Success)
                {
                    return place.Value;
                }

                return catalogue.exact.TryGetValue(group.Value, out var inner) ? inner : group.Value;
            });
        }

        public bool MatchesTemplate(string text) => templateMatcher.IsMatch(text);

        // Each numbered place becomes a named group; a place used twice must match the same text twice.
        private static Regex Compile(string text)
        {
            var regex = new StringBuilder("^");
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var at = 0;
            foreach (Match place in PlaceIndex().Matches(text))
            {
                regex.Append(Regex.Escape(text[at..place.Index]));
                var name = "p" + place.Groups[1].Value;
                regex.Append(seen.Add(name) ? $"(?<{name}>.*?)" : $"\\k<{name}>");
                at = place.Index + place.Length;
            }

            regex.Append(Regex.Escape(text[at..])).Append('$');
            return new Regex(regex.ToString(), RegexOptions.Singleline | RegexOptions.CultureInvariant);
        }

        [GeneratedRegex(@"\{(\d+)\}")]
        private static partial Regex PlaceIndex();
    }
}
