using System.Runtime.CompilerServices;

namespace MascotasAR.Platform.Core;

/// <summary>
/// A value kept per engine, for the class-wide references a part of the engine or the app keeps for the engine
/// it runs in (a scene's one controller, a system made on first use): a static field holds the
/// <see cref="EngineLocal{T}"/>, and each engine sees its own value, so engines running side by side (tests)
/// share none and an engine that ends takes its values with it.
/// </summary>
public sealed class EngineLocal<T>
    where T : class
{
    private readonly ConditionalWeakTable<Engine, StrongBox<T?>> values = [];
    private readonly Func<Engine, T>? make;

    /// <param name="make">Makes an engine's value the first time it is read; none leaves it null until set.</param>
    public EngineLocal(Func<Engine, T>? make = null) => this.make = make;

    /// <summary>The running engine's value; null while no engine runs.</summary>
    public T? Value
    {
        get => Engine.IsRunning ? For(Engine.Current) : null;
        set => Box(Engine.Current).Value = value;
    }

    /// <summary><paramref name="engine"/>'s value, made now if this keeps a maker and it has none yet.</summary>
    public T? For(Engine engine)
    {
        var box = Box(engine);
        if (box.Value is null && make is not null)
        {
            lock (box)
            {
                box.Value ??= make(engine);
            }
        }

        return box.Value;
    }

    private StrongBox<T?> Box(Engine engine) => values.GetValue(engine, static _ => new StrongBox<T?>());
}
