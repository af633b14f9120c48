/*
 * Tracks where in the JSON document the mapper stands, so that a fault can name the member it
 * concerns. RecordReader pushes a field's name before reading its value and pops it afterwards,
 * passing the same instance down to nested reads. An exception skips that pop, so JsonMapper can
 * still spell out the failing member's path when it catches one.
 */
using System.Text;
using System.Text.Json;
using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Json;

/// <summary>
/// The member the mapper is reading, kept as a stack of names and indexes and only spelled out
/// when a fault is reported, so a document that maps cleanly costs no path strings.
/// </summary>
internal sealed class MemberPath
{
    public const string Document = "the document";

    /// <summary>
    /// Name is null for an index step; for a name step Index is -1 and goes unread.
    /// </summary>
    private readonly List<(string? Name, int Index)> steps = [];

    public void Push(string name) => steps.Add((name, -1));

    public void Push(int index) => steps.Add((null, index));

    public void Pop() => steps.RemoveAt(steps.Count - 1);

    public JsonMapperException Fault(string problem, Exception? inner = null) => new(ToString(), problem, inner);

    public JsonMapperException Mismatch(string expected, ref Utf8JsonReader reader) =>
        Fault($"expected {expected}, found {Describe(ref reader)}");

    public override string ToString()
    {
        if (steps.Count == 0)
        {
            return Document;
        }

        // A dot precedes a name unless it comes first: the steps "Pets", 2, "Age" give
        // Pets[2].Age.
        var text = new StringBuilder();
        foreach (var (name, index) in steps)
        {
            if (name is null)
            {
                text.Append('[').Append(index).Append(']');
            }
            else
            {
                (text.Length > 0 ? text.Append('.') : text).Append(name);
            }
        }

        return text.ToString();
    }

    /// <summary>
    /// A number is taken from its raw bytes, not parsed, so one too large for its field can still
    /// be reported.
    /// </summary>
    private static string Describe(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => "a string",
        JsonTokenType.Number => "the number " + LogText.Excerpt(Encoding.UTF8.GetString(reader.ValueSpan)),
        JsonTokenType.True => "true",
        JsonTokenType.False => "false",
        JsonTokenType.Null => "null",
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "an array",
        _ => reader.TokenType.ToString(),
    };
}
