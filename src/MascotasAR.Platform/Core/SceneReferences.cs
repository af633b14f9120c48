namespace MascotasAR.Platform.Core;

/// <summary>
/// The one way to read a reference the scene sets on a component: the value when set, else a
/// <see cref="MissingReferenceException"/> naming the component, the field, the object's path and the
/// expected type. The operation stops there, and the engine logs the one line and goes on with the frame.
/// Components call their own <c>Required</c>; this is for helpers that work on a component's fields.
/// </summary>
public static class SceneReferences
{
    /// <summary><paramref name="value"/>, which the scene sets on <paramref name="holder"/>'s field <paramref name="field"/>.</summary>
    public static T Required<T>(Component holder, T? value, string field)
        where T : class => value ?? throw new MissingReferenceException(holder, field, typeof(T));

    /// <summary>
    /// Entry <paramref name="index"/> of the list field <paramref name="field"/>; its name ("marcos[2]") is built
    /// only when the entry is missing, so a pass over set entries allocates nothing.
    /// </summary>
    public static T Required<T>(Component holder, T? value, string field, int index)
        where T : class => value ?? throw new MissingReferenceException(holder, $"{field}[{index}]", typeof(T));
}
