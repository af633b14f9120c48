using MascotasAR.Platform.Core;

namespace MascotasAR.Remote;

/// <summary>How the fetching components find the holder of the content base address, and join paths to it.</summary>
internal static class ContentHolder
{
    /// <summary>The holder object's name, spelled as the scenes have always spelled it.</summary>
    public const string ObjectName = "URL_MasterContoller";

    /// <summary>
    /// Finds the holder object and its <see cref="URL_Master"/>. Without them a component has no server to
    /// ask, so it says so in one line and the caller does nothing more.
    /// </summary>
    public static bool TryFind(Component requester, out SceneObject? holder, out URL_Master? script)
    {
        holder = SceneObject.Find(ObjectName);
        script = holder?.GetComponent<URL_Master>();
        if (script is not null)
        {
            return true;
        }

        var missing = holder is null ? $"no active object named {ObjectName}" : $"{ObjectName} carries no URL_Master";
        Log.Error($"{requester.Owner.Path} ({requester.GetType().Name}): {missing}; it will fetch nothing");
        return false;
    }

    /// <summary>
    /// The base address followed directly by the path: nothing added, removed or escaped, so a path that
    /// starts with "/" gives a doubled "/" and is requested so. An absent part counts as empty.
    /// </summary>
    public static string Join(string? baseAddress, string? path) => string.Concat(baseAddress, path);
}
