using MascotasAR.Platform.Core;

namespace MascotasAR.TestSupport;

/// <summary>Objects placed into a test scene as a scene file would place them.</summary>
public static class SceneObjects
{
    /// <summary>A new object under <paramref name="parent"/>, or at the root of <paramref name="scene"/> when there is none.</summary>
    public static SceneObject Add(Scene scene, string name, SceneObject? parent = null, bool active = true, string tag = SceneObject.Untagged)
    {
        var made = new SceneObject(name) { Tag = tag };
        made.SetActive(active);
        if (parent is null)
        {
            scene.AddRoot(made);
        }
        else
        {
            parent.AddChild(made);
        }

        return made;
    }

    /// <summary>Every object of <paramref name="scene"/>, each before its children, in scene order.</summary>
    public static IEnumerable<SceneObject> All(Scene scene) => scene.Roots.SelectMany(Within);

    private static IEnumerable<SceneObject> Within(SceneObject node) => node.Children.SelectMany(Within).Prepend(node);
}
