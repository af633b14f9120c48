namespace MascotasAR.Platform.Core;

/// <summary>
/// A reference the scene was to set on a component and left empty, met by an operation that needs it. It
/// names the component, the field, the object's path in the scene and the type the field expects; the
/// engine's fault isolation logs it as one line against the component whose callback it stopped.
/// </summary>
public sealed class MissingReferenceException : Exception
{
    public MissingReferenceException(Component holder, string field, Type expected)
        : base($"{holder.Describe()}: {Describe(field, expected)}")
    {
        Holder = holder;
        Field = field;
        Expected = expected;
    }

    /// <summary>The component whose field is empty.</summary>
    public Component Holder { get; }

    /// <summary>The field as the scene file names it; an entry of a list field carries its index ("marcos[2]").</summary>
    public string Field { get; }

    /// <summary>The type the field expects.</summary>
    public Type Expected { get; }

    /// <summary>The holder's object, by its path in the scene.</summary>
    public string ObjectPath => Holder.Owner.Path;

    /// <summary>The line's text after the holder: the field, the type it expects, and that the scene left it empty.</summary>
    internal string Detail => Describe(Field, Expected);

    private static string Describe(string field, Type expected) =>
        $"required reference {field} ({TypeName(expected)}) is not set in the scene";

    private static string TypeName(Type type)
    {
        if (type.IsArray)
        {
            return TypeName(type.GetElementType()!) + "[]";
        }

        if (!type.IsGenericType)
        {
            return type.Name;
        }

        var name = type.Name[..type.Name.IndexOf('`', StringComparison.Ordinal)];
        return $"{name}<{string.Join(", ", type.GetGenericArguments().Select(TypeName))}>";
    }
}
