using System.Globalization;
using System.Text;
using System.Text.Json;

namespace MascotasAR.Platform.Storage;

/// <summary>
/// The preference file's text: <c>{"ints": {...}, "floats": {...}, "strings": {...}}</c>, each key in
/// exactly one section, so a value comes back as the kind it was stored as. JSON has no literal for
/// NaN or the infinities, so those floats are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PrefFile
{
    private const string Ints = "ints";
    private const string Floats = "floats";
    private const string Strings = "strings";

    /// <summary>Far more than any store holds; a larger file is not one.</summary>
    private const long LargestFile = 4L * 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// The file's text, read only when what the path opens (through any symbolic link) is a regular file of a
    /// sensible size: a FIFO would block the start and a device such as /dev/zero would never end, so anything
    /// else is refused unread.
    /// </summary>
    /// <exception cref="IOException">A folder, a FIFO, a device, an empty file or one too large.</exception>
    /// <exception cref="DecoderFallbackException">The bytes are not UTF-8.</exception>
    public static string ReadText(string path) => StrictUtf8.GetString(OpenedFile.ReadRegular(path, LargestFile));

    /// <summary>The values of a preference file; null, with the reason, when the text is not one.</summary>
    public static Dictionary<string, object>? Parse(string text, out string fault)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            fault = "not valid JSON: " + e.Message;
            return null;
        }

        using (document)
        {
            var values = new Dictionary<string, object>(StringComparer.Ordinal);
            try
            {
                fault = Read(document.RootElement, values) ?? "";
            }
            catch (InvalidOperationException e)
            {
                // A name or a string the reader cannot turn into text, such as a lone surrogate escape.
                fault = "not valid text: " + e.Message;
            }

            return fault.Length == 0 ? values : null;
        }
    }

    public static byte[] Write(IReadOnlyDictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            WriteSection<int>(writer, Ints, values, static (w, v) => w.WriteNumberValue(v));
            WriteSection<float>(writer, Floats, values, WriteFloat);
            WriteSection<string>(writer, Strings, values, static (w, v) => w.WriteStringValue(v));
            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    private static string? Read(JsonElement root, Dictionary<string, object> values)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return $"expected an object, found {root.ValueKind}";
        }

        foreach (var section in root.EnumerateObject())
        {
            if (section.Name is not (Ints or Floats or Strings))
            {
                return $"unknown section \"{section.Name}\"";
            }

            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                return $"section \"{section.Name}\" is not an object";
            }

            foreach (var entry in section.Value.EnumerateObject())
            {
                var value = section.Name switch
                {
                    Ints => entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var i) ? i : null,
                    Floats => ReadFloat(entry.Value),
                    _ => (object?)(entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString() : null),
                };
                if (value is null)
                {
                    return $"\"{entry.Name}\" in \"{section.Name}\" is not a value of that kind";
                }

                if (!values.TryAdd(entry.Name, value))
                {
                    return $"\"{entry.Name}\" is stored twice";
                }
            }
        }

        return null;
    }

    private static object? ReadFloat(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Number when element.TryGetSingle(out var f) => f,
        JsonValueKind.String => element.GetString() switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => null,
        },
        _ => null,
    };

    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static void WriteSection<T>(Utf8JsonWriter writer, string name, IReadOnlyDictionary<string, object> values, Action<Utf8JsonWriter, T> write)
    {
        writer.WriteStartObject(name);
        foreach (var (key, value) in values)
        {
            if (value is T typed)
            {
                writer.WritePropertyName(key);
                write(writer, typed);
            }
        }

        writer.WriteEndObject();
    }
}
