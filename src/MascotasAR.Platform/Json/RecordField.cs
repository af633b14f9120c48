using System.Linq.Expressions;
using System.Reflection;

namespace MascotasAR.Platform.Json;

/// <summary>One public field of a record, with a compiled setter, since large documents set fields by the hundred thousand.</summary>
internal sealed class RecordField
{
    public RecordField(FieldInfo field)
    {
        Name = field.Name;
        var record = Expression.Parameter(typeof(object), "record");
        var value = Expression.Parameter(typeof(object), "value");
        var owner = field.DeclaringType!;
        // Unboxing in place lets a struct record be filled inside its box.
        Expression target = owner.IsValueType ? Expression.Unbox(record, owner) : Expression.Convert(record, owner);
        var assign = Expression.Assign(Expression.Field(target, field), Expression.Convert(value, field.FieldType));
        Set = Expression.Lambda<Action<object, object?>>(assign, record, value).Compile();
        DeclaringType = owner;
        try
        {
            Reader = ValueReader.For(field.FieldType);
        }
        catch (NotSupportedException e)
        {
            throw new NotSupportedException($"{owner.Name}.{field.Name}: {e.Message}", e);
        }
    }

    public string Name { get; }

    public Action<object, object?> Set { get; }

    public Type DeclaringType { get; }

    public ValueReader Reader { get; }
}
