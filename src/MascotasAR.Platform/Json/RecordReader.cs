using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace MascotasAR.Platform.Json;

/// <summary>
/// A plain record (class or struct) filled from a JSON object by exact member name. The record is made
/// with its parameterless constructor, so its field initialisers give the defaults of absent members.
/// </summary>
internal sealed class RecordReader : ValueReader
{
    private const int NameBuffer = 128;

    private readonly Func<object> create;
    private readonly Lazy<Dictionary<string, RecordField>.AlternateLookup<ReadOnlySpan<char>>> fields;

    public RecordReader(Type type)
        : base(type, "an object")
    {
        var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        var made = constructor is null ? Expression.New(type) : Expression.New(constructor);
        create = Expression.Lambda<Func<object>>(Expression.Convert(made, typeof(object))).Compile();
        fields = new Lazy<Dictionary<string, RecordField>.AlternateLookup<ReadOnlySpan<char>>>(() => MapFields(type));
    }

    /// <summary>Structs, and classes that can be made without arguments; not texts, collections or abstract types.</summary>
    public static bool Handles(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type.IsPointer || type.IsByRefLike || type == typeof(string) || type == typeof(object))
        {
            return false;
        }

        if (type.IsValueType)
        {
            return true;
        }

        return type.IsClass && !type.IsAbstract && !typeof(System.Collections.IEnumerable).IsAssignableFrom(type)
            && !typeof(Delegate).IsAssignableFrom(type)
            && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;
    }

    protected override object ReadValue(ref Utf8JsonReader reader, MemberPath path)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw path.Mismatch(Expected, ref reader);
        }

        var lookup = fields.Value;
        var record = create();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var field = Find(ref reader, lookup);
            reader.Read();
            if (field is null)
            {
                reader.Skip();
                continue;
            }

            path.Push(field.Name);
            field.Set(record, field.Reader.Read(ref reader, path));
            path.Pop();
        }

        return record;
    }

    [SkipLocalsInit]
    private static RecordField? Find(ref Utf8JsonReader reader, Dictionary<string, RecordField>.AlternateLookup<ReadOnlySpan<char>> lookup)
    {
        if (reader.ValueSpan.Length > NameBuffer)
        {
            return lookup.Dictionary.GetValueOrDefault(reader.GetString()!);
        }

        // A UTF-8 name never has more characters than bytes, so the buffer always holds it.
        Span<char> name = stackalloc char[NameBuffer];
        var length = reader.CopyString(name);
        return lookup.TryGetValue(name[..length], out var field) ? field : null;
    }

    private static Dictionary<string, RecordField>.AlternateLookup<ReadOnlySpan<char>> MapFields(Type type)
    {
        var map = new Dictionary<string, RecordField>(StringComparer.Ordinal);
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (field.IsInitOnly || field.IsLiteral)
            {
                continue;
            }

            // A field that a derived record hides behind one of the same name gives way to it.
            if (!map.TryGetValue(field.Name, out var known) || field.DeclaringType!.IsSubclassOf(known.DeclaringType))
            {
                map[field.Name] = new RecordField(field);
            }
        }

        return map.GetAlternateLookup<ReadOnlySpan<char>>();
    }
}
