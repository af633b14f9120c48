namespace MascotasAR.Shell;

/// <summary>
/// The references a scene sets on shell components. An operation that meets one the scene left empty
/// stops there with a null-reference error naming the field, which the engine logs against the component.
/// </summary>
internal static class SceneField
{
    public static T Required<T>(T? value, string field)
        where T : class => value ?? throw new NullReferenceException($"{field} is not set in the scene");
}
