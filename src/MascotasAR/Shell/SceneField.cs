using System.Diagnostics.CodeAnalysis;

namespace MascotasAR.Shell;

/// <summary>
/// The references a scene sets on shell components. An operation that meets one the scene left empty
/// stops there with a null-reference error naming the field, which the engine logs against the component.
/// </summary>
internal static class SceneField
{
    [SuppressMessage("Usage", "CA2201:Do not raise reserved exception types", Justification = "A reference the scene left empty fails as the null-reference error it is, naming the field the runtime would not.")]
    public static T Required<T>(T? value, string field)
        where T : class => value ?? throw new NullReferenceException($"{field} is not set in the scene");
}
