using System.Text.Json;

namespace MascotasAR.Platform.Json;

/// <summary>A nullable value field: JSON null clears it, anything else reads as the underlying type.</summary>
internal sealed class NullableReader : ValueReader
{
    private readonly ValueReader underlying;

    public NullableReader(Type type, ValueReader underlying)
        : base(type, underlying.Expected)
    {
        this.underlying = underlying;
        AcceptsNull = true;
    }

    protected override object ReadValue(ref Utf8JsonReader reader, MemberPath path) => underlying.Read(ref reader, path)!;
}
