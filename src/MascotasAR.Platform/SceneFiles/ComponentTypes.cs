using System.Reflection;
using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.SceneFiles;

/// <summary>Component types by their simple name, across the assemblies a scene may use.</summary>
internal sealed class ComponentTypes
{
    private readonly Dictionary<string, Type?> byName = [];

    public ComponentTypes(IEnumerable<Assembly> assemblies)
    {
        foreach (var type in assemblies.Distinct().SelectMany(static a => a.GetTypes()))
        {
            if (!type.IsAbstract && typeof(Component).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is not null)
            {
                // Two types of one name make the name ambiguous; a scene must not guess between them.
                byName[type.Name] = byName.ContainsKey(type.Name) ? null : type;
            }
        }
    }

    public Type? Find(string name, out bool ambiguous)
    {
        ambiguous = byName.TryGetValue(name, out var type) && type is null;
        return type;
    }
}
