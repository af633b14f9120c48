/*
 * Turns the parsed JSON of one scene file into live objects, in three passes driven by Run. The
 * first walks the "objects" array depth first, making each object with its tag, active state and
 * transform; the second adds the components; the third fills their fields. Two lists carry the
 * work from one pass to the next and are not cleared, so an instance serves a single Run. The
 * queued JsonElements read from their JsonDocument, which must stay undisposed until Run returns.
 * A fault throws at once and leaves the scene partly built, for the caller to drop.
 */
using System.Numerics;
using System.Text.Json;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Platform.SceneFiles;

/// <summary>
/// One scene file being built: the tree is made first, so that the fields filled afterwards can
/// refer to any object of the scene, earlier or later in the file.
/// </summary>
internal sealed class SceneBuild(SceneFileLoader loader, Scene scene, string fileName, ComponentTypes types)
{
    /// <summary>
    /// Matched case-sensitively, so "Name" is refused. A key newly read from an object entry must
    /// be added here too, or MakeObject rejects it.
    /// </summary>
    private static readonly HashSet<string> ObjectKeys = ["name", "tag", "active", "rect", "position", "rotation", "scale", "components", "children"];

    private readonly List<(SceneObject Target, JsonElement Data)> pending = [];
    private readonly List<(Component Component, JsonElement Data, string What)> fields = [];
    private readonly FieldFiller filler = new(loader.Assets, scene, fileName);

    public void Run(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
        {
            throw new SceneFileException($"{fileName}: the file must be an object with an \"objects\" array");
        }

        foreach (var item in objects.EnumerateArray())
        {
            var made = MakeObject(item, null, "");
            scene.AddRoot(made);
        }

        // Every component must exist before the first field is filled, because a field may refer
        // to a component of a later object.
        foreach (var (target, data) in pending)
        {
            MakeComponents(target, data);
        }

        foreach (var (component, data, what) in fields)
        {
            filler.FillFields(component, data, component.Owner.Path, what);
        }
    }

    private SceneObject MakeObject(JsonElement data, SceneObject? parent, string parentPath)
    {
        if (data.ValueKind != JsonValueKind.Object)
        {
            throw Fault(parentPath, "an object entry must be a JSON object");
        }

        // The entry has no usable name of its own yet, so the fault gives the parent's path.
        if (!data.TryGetProperty("name", out var nameElement) || nameElement.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(nameElement.GetString()))
        {
            throw Fault(parentPath, "an object needs a \"name\"");
        }

        var name = nameElement.GetString()!;
        // Under "Canvas/Panel", a child "Title" gets "Canvas/Panel/Title"; a root's path is its
        // name alone.
        var path = parentPath.Length == 0 ? name : parentPath + "/" + name;
        foreach (var property in data.EnumerateObject())
        {
            if (!ObjectKeys.Contains(property.Name))
            {
                throw Fault(path, $"unknown object key \"{property.Name}\"");
            }
        }

        var made = new SceneObject(name, parent);
        if (data.TryGetProperty("tag", out var tag))
        {
            made.Tag = filler.Text(tag, path, "tag");
        }

        if (data.TryGetProperty("active", out var active))
        {
            // GetBoolean throws InvalidOperationException on other kinds; checking first keeps the
            // error a SceneFileException with a path.
            if (active.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                throw Fault(path, "\"active\" must be true or false");
            }

            made.SetActive(active.GetBoolean());
        }

        SetTransform(made, data, path);
        // Queued before the children are walked, so parents get their components ahead of their
        // descendants.
        pending.Add((made, data));
        if (data.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array)
            {
                throw Fault(path, "\"children\" must be an array");
            }

            foreach (var child in children.EnumerateArray())
            {
                MakeObject(child, made, path);
            }
        }

        return made;
    }

    private void SetTransform(SceneObject made, JsonElement data, string path)
    {
        if (data.TryGetProperty("position", out var position))
        {
            made.Transform.LocalPosition = (Vector3)filler.Convert(position, typeof(Vector3), path, "position")!;
        }

        if (data.TryGetProperty("rotation", out var rotation))
        {
            // Angles are written in degrees: 90 becomes about 1.5708 radians.
            var euler = (Vector3)filler.Convert(rotation, typeof(Vector3), path, "rotation")! * (MathF.PI / 180f);
            // The call takes yaw, pitch, roll, hence the order Y, X, Z; a rotation of (0, 90, 0)
            // gives the quaternion (0, 0.707, 0, 0.707).
            made.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(euler.Y, euler.X, euler.Z);
        }

        if (data.TryGetProperty("scale", out var scale))
        {
            made.Transform.LocalScale = (Vector3)filler.Convert(scale, typeof(Vector3), path, "scale")!;
        }
    }

    private void MakeComponents(SceneObject target, JsonElement data)
    {
        var path = target.Path;
        // The layout is added ahead of the listed components, and its fields are also filled
        // before theirs.
        if (data.TryGetProperty("rect", out var rect))
        {
            var layout = target.AddComponent<RectLayout>();
            fields.Add((layout, rect, "rect"));
        }

        if (!data.TryGetProperty("components", out var components))
        {
            return;
        }

        if (components.ValueKind != JsonValueKind.Array)
        {
            throw Fault(path, "\"components\" must be an array");
        }

        foreach (var entry in components.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
            {
                throw Fault(path, "a component entry needs a \"type\"");
            }

            var type = types.Find(typeName.GetString()!, out var ambiguous);
            if (type is null)
            {
                throw Fault(path, ambiguous ? $"component type \"{typeName.GetString()}\" is ambiguous" : $"unknown component type \"{typeName.GetString()}\"");
            }

            // Needs a type derived from Component with a public parameterless constructor.
            var component = (Component)Activator.CreateInstance(type)!;
            // Attached before its fields are filled, since Run takes the path for errors from the
            // component's Owner.
            target.AddComponent(component);
            fields.Add((component, entry, type.Name));
        }
    }

    private SceneFileException Fault(string path, string message) => new($"{fileName}: {(path.Length == 0 ? "(root)" : path)}: {message}");
}
