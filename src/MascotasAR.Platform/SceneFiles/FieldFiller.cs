/*
 * Turns the JSON values of a scene file into live field values by reflection. FillFields matches
 * each JSON key to a public field and hands the value to Convert, which picks a conversion from
 * the field's type and calls FillFields again for nested records and data assets. Fields with a
 * scene listener method are not replaced; Bind adds actions to the object they already hold.
 * References are looked up in the scene at once, so the objects and components they name must
 * exist before filling starts. The path, what and member arguments only build error messages, and
 * a value that cannot be used ends the filling with a SceneFileException.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Platform.SceneFiles;

/// <summary>Fills public fields of components and nested records from scene-file values.</summary>
internal sealed partial class FieldFiller(SceneAssets assets, Scene scene, string fileName)
{
    /// <summary>
    /// Used for both field and method lookups, so static and non-public members cannot be reached
    /// from a scene file.
    /// </summary>
    private const BindingFlags Public = BindingFlags.Instance | BindingFlags.Public;

    /// <summary>
    /// Works through the keys in file order. Fields the file does not mention keep the value their
    /// constructor gave them, and those set before a fault stay set.
    /// </summary>
    public void FillFields(object target, JsonElement data, string path, string what)
    {
        if (data.ValueKind != JsonValueKind.Object)
        {
            throw Fault(path, $"{what}: expected an object of fields");
        }

        var type = target.GetType();
        foreach (var property in data.EnumerateObject())
        {
            // On a component, "type" is skipped rather than looked up as a field; on a nested
            // record or data asset it is a field like the others.
            if (property.Name == "type" && target is Component)
            {
                continue;
            }

            var field = type.GetField(property.Name, Public);
            // An unknown or read-only field is a fault rather than being ignored, so a misspelt
            // key shows up at load time.
            if (field is null || field.IsInitOnly || field.IsLiteral)
            {
                throw Fault(path, $"{what} has no public field \"{property.Name}\"");
            }

            var member = $"{what}.{property.Name}";
            // Must come before Convert, which would build a new object and lose the one the
            // component created for itself.
            if (ListenerMethod(field.FieldType) is { } addListener)
            {
                var holder = field.GetValue(target) ?? throw Fault(path, $"{member} is not set up");
                Bind(holder, addListener, property.Value, path, member);
                continue;
            }

            field.SetValue(target, Convert(property.Value, field.FieldType, path, member));
        }
    }

    /// <summary>
    /// References, asset paths and binding names come through here as well as plain strings, so
    /// placeholders work in them too. Enum names and hex colours are read directly and do not
    /// expand them.
    /// </summary>
    public string Text(JsonElement value, string path, string member)
    {
        if (value.ValueKind != JsonValueKind.String)
        {
            throw Fault(path, $"{member}: expected a text");
        }

        return Substitute(value.GetString()!, path, member);
    }

    /// <summary>
    /// The order of the tests matters, because several types would satisfy a later, more general
    /// one. Null is settled first: it is accepted for reference types and nullable values, and
    /// refused for other value types.
    /// </summary>
    public object? Convert(JsonElement value, Type type, string path, string member)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (value.ValueKind == JsonValueKind.Null)
        {
            if (type.IsValueType && underlying is null)
            {
                throw Fault(path, $"{member}: a {type.Name} cannot be null");
            }

            return null;
        }

        // From here an "int?" is handled as an int; reflection accepts the boxed int for the
        // nullable field.
        type = underlying ?? type;
        if (type == typeof(string))
        {
            return Text(value, path, member);
        }

        // Has to precede the number test, since bool also counts as a primitive type.
        if (type == typeof(bool))
        {
            return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : throw Fault(path, $"{member}: expected true or false");
        }

        if (type.IsEnum)
        {
            return EnumValue(value, type, path, member);
        }

        if (type.IsPrimitive || type == typeof(decimal))
        {
            return Number(value, type, path, member);
        }

        if (type == typeof(Color))
        {
            return ColorValue(value, path, member);
        }

        if (type == typeof(Vector2) || type == typeof(Vector3))
        {
            var parts = Floats(value, type == typeof(Vector2) ? 2 : 3, path, member);
            return type == typeof(Vector2) ? new Vector2(parts[0], parts[1]) : new Vector3(parts[0], parts[1], parts[2]);
        }

        if (type == typeof(SceneObject))
        {
            return ObjectAt(Text(value, path, member), path, member);
        }

        // An interface field takes a component reference only when the value is a string; the
        // component found must implement that interface.
        if (typeof(Component).IsAssignableFrom(type) || (type.IsInterface && value.ValueKind == JsonValueKind.String))
        {
            return ComponentAt(Text(value, path, member), type, path, member);
        }

        // Comes before the general asset test, so a concrete data asset is built from its JSON
        // text here instead of being requested from the asset loader by its own type.
        if (typeof(DataAsset).IsAssignableFrom(type) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            return DataAssetAt(Text(value, path, member), type, path, member);
        }

        if (assets.IsAssetType(type))
        {
            var assetPath = Text(value, path, member);
            return assets.Load(type, assetPath) ?? throw Fault(path, $"{member}: no {type.Name} at \"{assetPath}\"");
        }

        if (type.IsArray)
        {
            var items = Items(value, type.GetElementType()!, path, member);
            var array = Array.CreateInstance(type.GetElementType()!, items.Count);
            for (var i = 0; i < items.Count; i++)
            {
                array.SetValue(items[i], i);
            }

            return array;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in Items(value, type.GetGenericArguments()[0], path, member))
            {
                list.Add(item);
            }

            return list;
        }

        // Reached only by types that no earlier case claimed. A class needs a public parameterless
        // constructor; a value type can be created without one.
        if (value.ValueKind == JsonValueKind.Object && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null))
        {
            // Held as object, so a struct stays in one box: FillFields changes that box, and the
            // same box is returned with its fields set.
            var record = Activator.CreateInstance(type)!;
            FillFields(record, value, path, member);
            return record;
        }

        throw Fault(path, $"{member}: a {type.Name} cannot be set from a scene file");
    }

    /// <summary>
    /// Recognises a listener holder by the method's name and its single Action parameter, so the
    /// holder needs no common base type or interface.
    /// </summary>
    private static MethodInfo? ListenerMethod(Type type) => type.GetMethod(nameof(ClickEvent.AddSceneListener), Public, [typeof(Action)]);

    /// <summary>
    /// A name is a letter followed by letters or digits. Text such as "${a-b}" does not match and
    /// stays as written.
    /// </summary>
    [GeneratedRegex(@"\$\{([A-Za-z][A-Za-z0-9]*)\}")]
    private static partial Regex PlaceholderPattern();

    /// <summary>
    /// Goes through decimal, then to the field's type. For an int field 2.5 becomes 2 and 3.5
    /// becomes 4, as halves round to the even number; 300 for a byte overflows and is reported as
    /// not fitting.
    /// </summary>
    private object Number(JsonElement value, Type type, string path, string member)
    {
        if (value.ValueKind != JsonValueKind.Number)
        {
            throw Fault(path, $"{member}: expected a number");
        }

        try
        {
            return System.Convert.ChangeType(value.GetDecimal(), type, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is OverflowException or InvalidCastException or FormatException)
        {
            throw Fault(path, $"{member}: {value.GetRawText()} does not fit a {type.Name}");
        }
    }

    private string Substitute(string text, string path, string member)
    {
        if (!text.Contains("${", StringComparison.Ordinal))
        {
            return text;
        }

        // Replacement happens in one pass, so a placeholder inside a replacement value is not
        // expanded again.
        return PlaceholderPattern().Replace(text, match =>
            assets.Placeholders.TryGetValue(match.Groups[1].Value, out var replacement)
                ? replacement
                : throw Fault(path, $"{member}: unknown setting placeholder {match.Value}"));
    }

    private object EnumValue(JsonElement value, Type type, string path, string member)
    {
        // The name must match exactly, including case. Checking it first keeps out strings
        // Enum.Parse would also accept, such as "3" or a comma-separated list.
        if (value.ValueKind == JsonValueKind.String && Enum.GetNames(type).Contains(value.GetString()))
        {
            return Enum.Parse(type, value.GetString()!);
        }

        // A whole number is converted as it stands, without comparing it to the declared values.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
        {
            return Enum.ToObject(type, number);
        }

        throw Fault(path, $"{member}: expected one of {string.Join(", ", Enum.GetNames(type))}");
    }

    private Color ColorValue(JsonElement value, string path, string member)
    {
        if (value.ValueKind == JsonValueKind.String && Color.TryParseHex(value.GetString()!, out var parsed))
        {
            return parsed;
        }

        if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() is 3 or 4)
        {
            var parts = Floats(value, value.GetArrayLength(), path, member);
            // Alpha defaults to opaque: [1, 0.5, 0] gives red 1, green 0.5, blue 0 and alpha 1.
            return new Color(parts[0], parts[1], parts[2], parts.Length == 4 ? parts[3] : 1f);
        }

        throw Fault(path, $"{member}: expected a colour as \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a]");
    }

    /// <summary>
    /// The length must match exactly, so callers can index the result up to count without checking
    /// again.
    /// </summary>
    private float[] Floats(JsonElement value, int count, string path, string member)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count)
        {
            throw Fault(path, $"{member}: expected an array of {count} numbers");
        }

        var parts = new float[count];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            parts[i++] = (float)Number(item, typeof(float), path, member);
        }

        return parts;
    }

    private List<object?> Items(JsonElement value, Type elementType, string path, string member)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Fault(path, $"{member}: expected an array");
        }

        var items = new List<object?>();
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            // The index goes into the member name, so a fault in the third element reads like
            // "Shop.prices[2]".
            items.Add(Convert(item, elementType, path, $"{member}[{i++}]"));
        }

        return items;
    }

    private SceneObject ObjectAt(string target, string path, string member) =>
        scene.FindPath(target) ?? throw Fault(path, $"{member}: no object at \"{target}\"");

    /// <summary>
    /// Accepts "path" or "path#TypeName", split at the first '#'. "Menu/Start#Button" looks up the
    /// object "Menu/Start" and takes its first component whose own type is named Button; a base
    /// type's name does not match. Without '#', the first component assignable to the field's type
    /// is taken.
    /// </summary>
    private Component ComponentAt(string reference, Type type, string path, string member)
    {
        var hash = reference.IndexOf('#');
        var target = ObjectAt(hash < 0 ? reference : reference[..hash], path, member);
        var typeName = hash < 0 ? null : reference[(hash + 1)..];
        foreach (var component in target.Components)
        {
            if (type.IsInstanceOfType(component) && (typeName is null || component.GetType().Name == typeName))
            {
                return component;
            }
        }

        throw Fault(path, $"{member}: \"{target.Path}\" has no {typeName ?? type.Name}");
    }

    private void Bind(object holder, MethodInfo addListener, JsonElement bindings, string path, string member)
    {
        if (bindings.ValueKind != JsonValueKind.Array)
        {
            throw Fault(path, $"{member}: expected an array of bindings");
        }

        var i = 0;
        foreach (var binding in bindings.EnumerateArray())
        {
            var action = Binding(binding, path, $"{member}[{i++}]");
            addListener.Invoke(holder, [action]);
        }
    }

    /// <summary>
    /// Resolves target, method and argument while the scene loads, so a wrong binding stops the
    /// load instead of failing on a press. The returned action keeps the component and the
    /// converted argument, and reuses them on each call.
    /// </summary>
    private Action Binding(JsonElement binding, string path, string member)
    {
        if (binding.ValueKind != JsonValueKind.Object
            || !binding.TryGetProperty("target", out var targetPath)
            || !binding.TryGetProperty("component", out var componentName)
            || !binding.TryGetProperty("method", out var methodName))
        {
            throw Fault(path, $"{member}: a binding needs \"target\", \"component\" and \"method\"");
        }

        // Rejecting other keys catches a slip such as "args", which would otherwise bind the
        // method without its argument.
        foreach (var property in binding.EnumerateObject())
        {
            if (property.Name is not ("target" or "component" or "method" or "arg"))
            {
                throw Fault(path, $"{member}: unknown binding key \"{property.Name}\"");
            }
        }

        // Joined into the "path#TypeName" form so ComponentAt can do the lookup; with Component as
        // the type, the name alone decides.
        var component = ComponentAt(Text(targetPath, path, member) + "#" + Text(componentName, path, member), typeof(Component), path, member);
        var name = Text(methodName, path, member);
        var hasArg = binding.TryGetProperty("arg", out var arg);
        var (method, argument) = FindMethod(component.GetType(), name, hasArg ? arg : null, path, member);
        object?[]? args = method.GetParameters().Length == 0 ? null : [argument];
        // A bound operation that fails is logged against its component, and the press goes no further.
        return () =>
        {
            try
            {
                // Reflection wraps what the method throws, so the inner exception is the one
                // reported.
                method.Invoke(component, args);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                Engine.ReportFault(component, e.InnerException, name);
            }
        };
    }

    /// <summary>
    /// A missing "arg" selects only a method without parameters, and a given one only a method with
    /// exactly one parameter it fits. An explicit JSON null counts as given but fits no type, so it
    /// ends in the fault below.
    /// </summary>
    private (MethodInfo Method, object? Argument) FindMethod(Type type, string name, JsonElement? arg, string path, string member)
    {
        foreach (var method in type.GetMethods(Public))
        {
            if (method.Name != name || method.IsGenericMethod)
            {
                continue;
            }

            var parameters = method.GetParameters();
            if (arg is null && parameters.Length == 0)
            {
                return (method, null);
            }

            if (arg is { } value && parameters.Length == 1 && ArgumentFits(value, parameters[0].ParameterType))
            {
                return (method, Convert(value, parameters[0].ParameterType, path, member));
            }
        }

        var wanted = arg is null ? "no argument" : $"one {arg.Value.ValueKind} argument";
        throw Fault(path, $"{member}: {type.Name} has no public method \"{name}\" taking {wanted}");
    }

    /// <summary>
    /// Stricter than field conversion, so that overloads can be told apart: 2.5 fits a float but
    /// not an int, and is never rounded to reach one.
    /// </summary>
    private static bool ArgumentFits(JsonElement value, Type type) => value.ValueKind switch
    {
        JsonValueKind.String => type == typeof(string),
        JsonValueKind.True or JsonValueKind.False => type == typeof(bool),
        JsonValueKind.Number => type == typeof(float) || (type == typeof(int) && value.TryGetInt32(out _)),
        _ => false,
    };

    /// <summary>
    /// Builds a new instance on each call, so two fields naming the same path get separate objects.
    /// </summary>
    private DataAsset DataAssetAt(string assetPath, Type type, string path, string member)
    {
        if (assets.Load(typeof(TextAsset), assetPath) is not TextAsset file)
        {
            throw Fault(path, $"{member}: no {type.Name} at \"{assetPath}\"");
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(file.Text);
        }
        catch (JsonException e)
        {
            throw Fault(path, $"{member}: \"{assetPath}\" is not valid JSON: {e.Message}");
        }

        // The elements read from the document's memory, so it must stay open until the fields are
        // filled.
        using (document)
        {
            var asset = (DataAsset)Activator.CreateInstance(type)!;
            asset.AssetPath = assetPath;
            // The asset's path becomes part of the member name, so a fault inside it names both
            // the field and the asset.
            FillFields(asset, document.RootElement, path, $"{member} (\"{assetPath}\")");
            return asset;
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, which lets callers write "?? throw Fault(...)"
    /// inside an expression.
    /// </summary>
    private SceneFileException Fault(string path, string message) => new($"{fileName}: {path}: {message}");
}
