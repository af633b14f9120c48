namespace MascotasAR.Platform.Core;

/// <summary>
/// An object of a scene: a name, a tag, its own active flag, a parent, children and components.
/// It is active in the scene when it and all its parents are active and its tree is in the loaded scene.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    public SceneObject(string name, SceneObject? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        parent?.AddChild(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The scene whose tree holds this object, if any.</summary>
    public Scene? Scene { get; internal set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInScene { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>The object's path from its root, names joined by "/".</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    /// <summary>Creates an object at the root of the loaded scene.</summary>
    public static SceneObject Spawn(string name)
    {
        var created = new SceneObject(name);
        Engine.Current.Scene?.AddRoot(created);
        return created;
    }

    /// <summary>The first active object of this name in the loaded scene, in scene order.</summary>
    public static SceneObject? Find(string name) => Engine.Current.Scene?.Find(name);

    /// <summary>Every active object carrying <paramref name="tag"/>, in scene order.</summary>
    public static SceneObject[] FindAllWithTag(string tag) => Engine.Current.Scene?.FindAllWithTag(tag) ?? [];

    /// <summary>Destroys the object after <paramref name="seconds"/> of scaled time.</summary>
    public static void Destroy(SceneObject target, float seconds) => Engine.Current.DestroyLater(target, seconds);

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        activeSelf = value;
        Refresh();
    }

    public void AddChild(SceneObject child)
    {
        if (child.Parent == this)
        {
            return;
        }

        child.Parent?.children.Remove(child);
        child.Scene?.RemoveRoot(child);
        child.Parent = this;
        children.Add(child);
        child.SetScene(Scene);
        child.Refresh();
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
        if (ActiveInScene)
        {
            component.Activate();
        }

        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T found)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponents<T>()
        where T : class => [.. components.OfType<T>()];

    /// <summary>The first component of a kind on this object or the nearest of its ancestors that has one.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            if (node.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first component of a kind on this object or below it, in scene order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInScene)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (var child in children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The descendant at a "/"-separated path of names below this object.</summary>
    public SceneObject? FindChild(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var child in current.children)
            {
                if (child.Name == part && !child.IsDestroyed)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Destroys the object and its children now; it leaves its parent's list at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (ActiveInScene)
        {
            ActiveInScene = false;
            NotifyDeactivated();
        }

        MarkDestroyed();
        Engine.Current.QueueDetach(this);
    }

    internal void Detach()
    {
        if (Parent is { } parent)
        {
            parent.children.Remove(this);
            Parent = null;
        }
        else
        {
            Scene?.RemoveRoot(this);
        }
    }

    internal void SetScene(Scene? scene)
    {
        Scene = scene;
        foreach (var child in children)
        {
            child.SetScene(scene);
        }
    }

    /// <summary>Recomputes active-in-scene and runs the activation callbacks down the tree.</summary>
    internal void Refresh()
    {
        var now = activeSelf && !IsDestroyed && (Parent is null ? Scene is { IsLoaded: true } : Parent.ActiveInScene);
        if (now == ActiveInScene)
        {
            return;
        }

        ActiveInScene = now;
        if (now)
        {
            for (var i = 0; i < components.Count && ActiveInScene; i++)
            {
                components[i].Activate();
            }

            for (var i = 0; i < children.Count && ActiveInScene; i++)
            {
                children[i].Refresh();
            }
        }
        else
        {
            NotifyDeactivated();
        }
    }

    /// <summary>Calls every-frame on this tree's started components, in scene order.</summary>
    internal void RunFrame()
    {
        for (var i = 0; i < components.Count && ActiveInScene; i++)
        {
            var component = components[i];
            if (component.WantsFrames && component.HasStarted)
            {
                component.RunFrame();
            }
        }

        for (var i = 0; i < children.Count && ActiveInScene; i++)
        {
            var child = children[i];
            if (child.ActiveInScene)
            {
                child.RunFrame();
            }
        }
    }

    private void NotifyDeactivated()
    {
        for (var i = 0; i < components.Count; i++)
        {
            components[i].Deactivate();
        }

        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveInScene)
            {
                child.ActiveInScene = false;
                child.NotifyDeactivated();
            }
        }
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].Destroy();
        }

        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkDestroyed();
        }
    }
}
