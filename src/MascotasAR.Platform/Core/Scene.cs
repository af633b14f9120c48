namespace MascotasAR.Platform.Core;

/// <summary>A tree of objects under ordered roots. Its objects are active only while it is the loaded scene.</summary>
public sealed class Scene(string name)
{
    private readonly List<SceneObject> roots = [];

    public string Name { get; } = name;

    /// <summary>The scene's position in the scene list, or -1 for a scene built outside it.</summary>
    public int BuildIndex { get; internal set; } = -1;

    public IReadOnlyList<SceneObject> Roots => roots;

    public bool IsLoaded { get; private set; }

    public void AddRoot(SceneObject root)
    {
        if (root.Scene == this && root.Parent is null)
        {
            return;
        }

        root.Detach();
        roots.Add(root);
        root.SetScene(this);
        root.Refresh();
    }

    /// <summary>The object at a "/"-separated path of names from a root.</summary>
    public SceneObject? FindPath(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.Name == rootName && !root.IsDestroyed)
            {
                return slash < 0 ? root : root.FindChild(path[(slash + 1)..]);
            }
        }

        return null;
    }

    /// <summary>
    /// Adds every component of a kind in the scene to <paramref name="into"/>, in scene order, on inactive
    /// objects too: content that waits switched off until something turns it on is found this way.
    /// </summary>
    public void CollectComponents<T>(List<T> into)
        where T : class
    {
        foreach (var root in roots)
        {
            CollectComponents(root, into);
        }
    }

    internal SceneObject? Find(string name)
    {
        foreach (var root in roots)
        {
            if (FindActive(root, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    internal SceneObject[] FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        foreach (var root in roots)
        {
            CollectTagged(root, tag, found);
        }

        return [.. found];
    }

    internal void RemoveRoot(SceneObject root) => roots.Remove(root);

    internal void Load()
    {
        IsLoaded = true;
        for (var i = 0; i < roots.Count && IsLoaded; i++)
        {
            roots[i].Refresh();
        }
    }

    internal void Unload()
    {
        IsLoaded = false;
        foreach (var root in roots.ToArray())
        {
            root.Destroy();
        }
    }

    internal void RunFrame()
    {
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root.ActiveInScene)
            {
                root.RunFrame();
            }
        }
    }

    private static SceneObject? FindActive(SceneObject node, string name)
    {
        if (!node.ActiveInScene)
        {
            return null;
        }

        if (node.Name == name)
        {
            return node;
        }

        foreach (var child in node.Children)
        {
            if (FindActive(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectComponents<T>(SceneObject node, List<T> into)
        where T : class
    {
        if (node.IsDestroyed)
        {
            return;
        }

        foreach (var component in node.Components)
        {
            if (component is T found)
            {
                into.Add(found);
            }
        }

        foreach (var child in node.Children)
        {
            CollectComponents(child, into);
        }
    }

    private static void CollectTagged(SceneObject node, string tag, List<SceneObject> found)
    {
        if (!node.ActiveInScene)
        {
            return;
        }

        if (node.Tag == tag)
        {
            found.Add(node);
        }

        foreach (var child in node.Children)
        {
            CollectTagged(child, tag, found);
        }
    }
}
