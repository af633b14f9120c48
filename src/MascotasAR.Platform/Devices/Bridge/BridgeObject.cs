namespace MascotasAR.Platform.Devices.Bridge;

/// <summary>
/// An Android object as the bridge offers it: methods called by name with loosely typed arguments, as
/// the framework's reflection-style bridge does. <see cref="Payload"/> is what the desktop keeps for it
/// (a bitmap's picture, a task description's parts).
/// </summary>
public sealed class BridgeObject
{
    private readonly AndroidStandIn framework;
    private readonly IReadOnlyDictionary<string, Func<object?[], object?>> methods;

    internal BridgeObject(AndroidStandIn framework, string className, IReadOnlyDictionary<string, Func<object?[], object?>> methods, object? payload = null)
    {
        this.framework = framework;
        ClassName = className;
        this.methods = methods;
        Payload = payload;
    }

    public string ClassName { get; }

    public object? Payload { get; }

    public void Call(string method, params object?[] args) => Invoke(method, args);

    public T Call<T>(string method, params object?[] args) =>
        Invoke(method, args) is T value ? value : throw new BridgeException($"{ClassName}.{method} does not give a {typeof(T).Name}");

    public override string ToString() => ClassName;

    private object? Invoke(string method, object?[] args)
    {
        framework.Record($"{ClassName}.{method}({AndroidStandIn.Describe(args)})");
        if (!methods.TryGetValue(method, out var body))
        {
            throw new BridgeException($"{ClassName} has no method {method}");
        }

        return body(args);
    }
}
