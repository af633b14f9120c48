using System.Buffers;
using System.Text;
using System.Text.Json;

namespace MascotasAR.Platform.Json;

/// <summary>
/// Fills plain records from JSON text. A record's public fields are matched to the object's members by
/// exact, case-sensitive name; members that match no field are ignored; a field without a member keeps
/// what the record's constructor and field initialisers gave it (so an array initialised empty stays
/// empty). Fields may be texts, booleans, numbers, enums (as their numbers), nested records (classes with
/// a parameterless constructor, or structs), lists and one-dimensional arrays of these.
/// JSON null is taken for fields of reference and nullable types and sets them to null; for any other
/// field it is a wrong type.
/// </summary>
public static class JsonMapper
{
    /// <summary>Maps <paramref name="text"/> onto a new <typeparamref name="T"/>.</summary>
    /// <exception cref="JsonMapperException">The text is empty, not JSON, not an object, or a member has the wrong JSON type.</exception>
    /// <exception cref="NotSupportedException"><typeparamref name="T"/> is not a record, or holds a field of a type JSON cannot fill.</exception>
    public static T FromJson<T>(string? text) => (T)FromJson(text, typeof(T));

    /// <inheritdoc cref="FromJson{T}(string)"/>
    public static object FromJson(string? text, Type type)
    {
        if (ValueReader.For(type) is not RecordReader record)
        {
            throw new NotSupportedException($"The JSON mapper fills records; a {type.Name} is not one");
        }

        if (string.IsNullOrWhiteSpace(text))
        {
            throw new JsonMapperException(MemberPath.Document, "the text is empty");
        }

        var buffer = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length));
        try
        {
            var length = Encoding.UTF8.GetBytes(text, buffer);
            return Map(buffer.AsSpan(0, length), record);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>Maps like <see cref="FromJson{T}(string)"/>, giving the fault's message instead of throwing.</summary>
    public static bool TryFromJson<T>(string? text, out T? value, out string? error)
    {
        try
        {
            value = FromJson<T>(text);
            error = null;
            return true;
        }
        catch (JsonMapperException e)
        {
            value = default;
            error = e.Message;
            return false;
        }
    }

    private static object Map(ReadOnlySpan<byte> utf8, RecordReader record)
    {
        if (utf8.StartsWith(Encoding.UTF8.Preamble))
        {
            utf8 = utf8[Encoding.UTF8.Preamble.Length..];
        }

        var path = new MemberPath();
        var reader = new Utf8JsonReader(utf8);
        try
        {
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw path.Mismatch("a JSON object", ref reader);
            }

            var result = record.Read(ref reader, path)!;
            // Anything but white space after the object makes the reader throw.
            reader.Read();
            return result;
        }
        catch (JsonException e)
        {
            throw path.Fault($"not valid JSON: {e.Message}", e);
        }
        catch (InvalidOperationException e)
        {
            // The reader throws this for a string it cannot turn into text, such as a lone surrogate escape ("\uD800").
            throw path.Fault($"not valid text: {e.Message}", e);
        }
    }
}
