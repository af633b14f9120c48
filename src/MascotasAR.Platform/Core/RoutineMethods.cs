/*
 * Scans a type's methods by reflection for the first whose name, IEnumerator return type and
 * parameter list fit the given argument, or yields null.
 */
using System.Collections;
using System.Reflection;

namespace MascotasAR.Platform.Core;

/// <summary>Finds a component's routine method by name, for routines started by name.</summary>
internal static class RoutineMethods
{
    /// <summary>
    /// Inherited methods are found too, except those private to a base class, which reflection
    /// leaves out.
    /// </summary>
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static MethodInfo? Find(Type type, string name, object? argument)
    {
        foreach (var method in type.GetMethods(Flags))
        {
            if (method.Name != name || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
            {
                continue;
            }

            var parameters = method.GetParameters();
            if (parameters.Length == 0 && argument is null)
            {
                return method;
            }

            // No conversion is tried: a boxed int fits an int or object parameter, not a long.
            if (parameters.Length == 1 && (argument is null ? !parameters[0].ParameterType.IsValueType : parameters[0].ParameterType.IsInstanceOfType(argument)))
            {
                return method;
            }
        }

        return null;
    }
}
