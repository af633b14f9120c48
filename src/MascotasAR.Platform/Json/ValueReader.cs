using System.Collections.Concurrent;
using System.Text.Json;

namespace MascotasAR.Platform.Json;

/// <summary>Reads one JSON value into a value of one field type; one shared reader per type.</summary>
internal abstract class ValueReader
{
    private static readonly ConcurrentDictionary<Type, ValueReader> Known = new();

    protected ValueReader(Type type, string expected)
    {
        Type = type;
        Expected = expected;
        AcceptsNull = !type.IsValueType;
    }

    public Type Type { get; }

    /// <summary>What the JSON should hold, for fault messages: "a string", "true or false".</summary>
    public string Expected { get; }

    protected bool AcceptsNull { get; init; }

    public static ValueReader For(Type type) => Known.GetOrAdd(type, Create);

    /// <summary>Reads the value at the reader's current token, leaving the reader on the value's last token.</summary>
    public object? Read(ref Utf8JsonReader reader, MemberPath path)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return AcceptsNull ? null : throw path.Mismatch(Expected, ref reader);
        }

        return ReadValue(ref reader, path);
    }

    protected abstract object ReadValue(ref Utf8JsonReader reader, MemberPath path);

    private static ValueReader Create(Type type)
    {
        if (Nullable.GetUnderlyingType(type) is { } underlying)
        {
            return new NullableReader(type, For(underlying));
        }

        if (ScalarReader.Handles(type))
        {
            return new ScalarReader(type);
        }

        if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
        {
            return new SequenceReader(type);
        }

        if (RecordReader.Handles(type))
        {
            return new RecordReader(type);
        }

        throw new NotSupportedException($"A {type.Name} cannot be filled from JSON: records hold texts, booleans, numbers, enums, nested records, lists and arrays");
    }
}
