/*
 * Turns one JSON token into the boxed value that a record field's setter stores. The constructor
 * fixes the type code, ReadValue chooses the conversion by it, and Number does the numeric ones. A
 * conversion answers null for a wrong token or a number that does not fit, and ReadValue turns
 * that null into a mismatch fault carrying the member's path.
 */
using System.Text.Json;

namespace MascotasAR.Platform.Json;

/// <summary>Texts, booleans, numbers and enums. Enums are read as their numbers, and any number the enum's type holds is accepted.</summary>
internal sealed class ScalarReader : ValueReader
{
    // Boxed once: documents hold booleans by the ten thousand.
    private static readonly object True = true;
    private static readonly object False = false;

    private readonly TypeCode code;
    private readonly Type? enumType;

    public ScalarReader(Type type)
        : base(type, Describe(type))
    {
        enumType = type.IsEnum ? type : null;
        // For an enum this is the code of its underlying type, so a byte-based enum is read and
        // range-checked as a byte.
        code = Type.GetTypeCode(type);
    }

    public static bool Handles(Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.String or TypeCode.Boolean or TypeCode.Decimal or TypeCode.Single or TypeCode.Double => true,
        TypeCode.SByte or TypeCode.Byte or TypeCode.Int16 or TypeCode.UInt16 => true,
        TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Int64 or TypeCode.UInt64 => true,
        _ => false,
    };

    protected override object ReadValue(ref Utf8JsonReader reader, MemberPath path)
    {
        var value = code switch
        {
            TypeCode.String => reader.TokenType == JsonTokenType.String ? reader.GetString() : null,
            TypeCode.Boolean => reader.TokenType switch { JsonTokenType.True => True, JsonTokenType.False => False, _ => null },
            _ => reader.TokenType == JsonTokenType.Number ? Number(ref reader) : null,
        };
        if (value is null)
        {
            throw path.Mismatch(Expected, ref reader);
        }

        return enumType is null ? value : Enum.ToObject(enumType, value);
    }

    /// <summary>
    /// Runs while the base constructor's arguments are evaluated, before the code field is set, so
    /// it is static and works out the type code itself.
    /// </summary>
    private static string Describe(Type type)
    {
        var code = Type.GetTypeCode(type);
        return code switch
        {
            TypeCode.String => "a string",
            TypeCode.Boolean => "true or false",
            TypeCode.Single or TypeCode.Double or TypeCode.Decimal => $"a number ({type.Name})",
            _ => $"a whole number ({type.Name})",
        };
    }

    /// <summary>
    /// Whole numbers must fit the type exactly: for a Byte, both 300 and 1.5 give null. Parsing a
    /// Single or Double yields infinity on overflow instead of failing, so the IsFinite test is
    /// what refuses 1e39 for a Single.
    /// </summary>
    private object? Number(ref Utf8JsonReader reader) => code switch
    {
        TypeCode.SByte => reader.TryGetSByte(out var v) ? v : null,
        TypeCode.Byte => reader.TryGetByte(out var v) ? v : null,
        TypeCode.Int16 => reader.TryGetInt16(out var v) ? v : null,
        TypeCode.UInt16 => reader.TryGetUInt16(out var v) ? v : null,
        TypeCode.Int32 => reader.TryGetInt32(out var v) ? v : null,
        TypeCode.UInt32 => reader.TryGetUInt32(out var v) ? v : null,
        TypeCode.Int64 => reader.TryGetInt64(out var v) ? v : null,
        TypeCode.UInt64 => reader.TryGetUInt64(out var v) ? v : null,
        TypeCode.Single => reader.TryGetSingle(out var v) && float.IsFinite(v) ? v : null,
        TypeCode.Double => reader.TryGetDouble(out var v) && double.IsFinite(v) ? v : null,
        TypeCode.Decimal => reader.TryGetDecimal(out var v) ? v : null,
        _ => null,
    };
}
