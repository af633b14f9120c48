/*
 * Reads static fields by running the delegate stored under each name, and reports an unknown field
 * or mismatched type as a BridgeException.
 */
namespace MascotasAR.Platform.Devices.Bridge;

/// <summary>An Android class as the bridge offers it: its static fields, read by name.</summary>
public sealed class BridgeClass
{
    private readonly AndroidStandIn framework;
    private readonly IReadOnlyDictionary<string, Func<object>> statics;

    internal BridgeClass(AndroidStandIn framework, string name, IReadOnlyDictionary<string, Func<object>> statics)
    {
        this.framework = framework;
        Name = name;
        this.statics = statics;
    }

    public string Name { get; }

    public T GetStatic<T>(string field)
    {
        // Recorded before the lookup, so failed reads are recorded too.
        framework.Record($"{Name}.{field}");
        if (!statics.TryGetValue(field, out var read))
        {
            throw new BridgeException($"{Name} has no static field {field}");
        }

        // Matches without converting: a boxed int read as long throws, and so does null.
        return read() is T value ? value : throw new BridgeException($"{Name}.{field} is not a {typeof(T).Name}");
    }
}
