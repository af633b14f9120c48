

/*
 * Checks a scene name or index against the engine's scene list and passes a valid index on as a
 * load request. A refused one is logged and requests nothing, so the current scene stays.
 */
namespace MascotasAR.Platform.Core;

/// <summary>Scene loading by name or build index; a load takes effect at the end of the frame.</summary>
public static class Scenes
{
    public static Scene? Current => Engine.Current.Scene;

    /// <summary>
    /// Zero without a scene source, so Load then refuses every index.
    /// </summary>
    public static int Count => Engine.Current.SceneSource?.Names.Count ?? 0;

    public static void Load(string name)
    {
        var names = Engine.Current.SceneSource?.Names;
        var index = names is null ? -1 : IndexOf(names, name);
        if (index < 0)
        {
            Log.Error($"Scene \"{name}\" is not in the scene list; staying in {Current?.Name ?? "no scene"}");
            return;
        }

        Engine.Current.RequestLoad(index);
    }

    public static void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= Count)
        {
            Log.Error($"Scene index {buildIndex} is not in the scene list; staying in {Current?.Name ?? "no scene"}");
            return;
        }

        Engine.Current.RequestLoad(buildIndex);
    }

    private static int IndexOf(IReadOnlyList<string> names, string name)
    {
        for (var i = 0; i < names.Count; i++)
        {
            // Case-sensitive match; with duplicate names the first index wins.
            if (names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }
}
