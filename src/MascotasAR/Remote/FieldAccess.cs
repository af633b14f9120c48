using System.Linq.Expressions;
using System.Reflection;

namespace MascotasAR.Remote;

/// <summary>
/// Compiled readers and writers of public fields picked by name, so that the numbered fields of the
/// controllers and their documents ("Referidos7_Contacto") are walked by one loop instead of written
/// out per entry, without reflection in the frame loop.
/// </summary>
internal static class FieldAccess
{
    public static Func<TOwner, TValue> Reader<TOwner, TValue>(string name)
    {
        var owner = Expression.Parameter(typeof(TOwner), "owner");
        return Expression.Lambda<Func<TOwner, TValue>>(Expression.Field(owner, Find<TOwner, TValue>(name)), owner).Compile();
    }

    public static Action<TOwner, TValue> Writer<TOwner, TValue>(string name)
    {
        var owner = Expression.Parameter(typeof(TOwner), "owner");
        var value = Expression.Parameter(typeof(TValue), "value");
        var assign = Expression.Assign(Expression.Field(owner, Find<TOwner, TValue>(name)), value);
        return Expression.Lambda<Action<TOwner, TValue>>(assign, owner, value).Compile();
    }

    private static FieldInfo Find<TOwner, TValue>(string name)
    {
        var field = typeof(TOwner).GetField(name, BindingFlags.Instance | BindingFlags.Public);
        if (field is null || field.FieldType != typeof(TValue))
        {
            throw new MissingFieldException($"{typeof(TOwner).Name} has no public {typeof(TValue).Name} field {name}");
        }

        return field;
    }
}
