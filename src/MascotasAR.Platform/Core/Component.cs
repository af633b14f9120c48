using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace MascotasAR.Platform.Core;

/// <summary>
/// A behaviour carried by a scene object. The engine calls, in the order they happen:
/// <list type="number">
/// <item><see cref="OnCreated"/>: once, when the object is first active in the scene.</item>
/// <item><see cref="OnActivated"/>: each time the object becomes active in the scene, the first time included.</item>
/// <item><see cref="OnFirstFrame"/>: once, at the start of the first frame the component is active in.</item>
/// <item><see cref="OnFrame"/>: every frame while active, in scene order.</item>
/// <item><see cref="OnDeactivated"/>: each time the object stops being active in the scene; its routines stop.</item>
/// <item><see cref="OnDestroyed"/>: once, when the object is destroyed (only if it was created).</item>
/// </list>
/// <see cref="OnTapped"/> comes when a tap lands on the object's tap shape. An exception thrown by any
/// of these is logged with the object and component and the frame goes on.
/// </summary>
public abstract class Component
{
    private LifeState state;

    private enum Callback
    {
        Created,
        Activated,
        FirstFrame,
        Frame,
        Deactivated,
        Destroyed,
        Tapped,
    }

    private enum LifeState
    {
        New,
        Created,
        Started,
        Destroyed,
    }

    /// <summary>The object that carries this component.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    public Transform Transform => Owner.Transform;

    public bool IsActiveInScene => Owner.ActiveInScene;

    internal bool HasStarted => state == LifeState.Started;

    internal bool WantsFrames { get; private set; }

    /// <summary>The component's place in its object's list, for error lines.</summary>
    internal string Describe() => $"{Owner.Path} ({GetType().Name})";

    public T? GetComponent<T>()
        where T : class => Owner.GetComponent<T>();

    /// <summary>
    /// A reference the scene sets on this component: <paramref name="value"/>, or, when the scene left it
    /// empty, a <see cref="MissingReferenceException"/> naming the field, which stops the operation and is
    /// logged as one line. <paramref name="field"/> is the field as written at the call, its name in the scene.
    /// </summary>
    protected T Required<T>(T? value, [CallerArgumentExpression(nameof(value))] string field = "")
        where T : class => SceneReferences.Required(this, value, field);

    /// <summary>Entry <paramref name="index"/> of the list field <paramref name="field"/>, as <see cref="Required{T}(T, string)"/>.</summary>
    protected T Required<T>(T? value, string field, int index)
        where T : class => SceneReferences.Required(this, value, field, index);

    /// <summary>The component of type <typeparamref name="T"/> the scene puts on this object beside this one; its name is built only when it is missing.</summary>
    protected T RequiredComponent<T>()
        where T : class => GetComponent<T>() ?? throw new MissingReferenceException(this, $"{typeof(T).Name} on the same object", typeof(T));

    /// <summary>Starts a routine whose first step runs now, up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body) => StartRoutine(body, body.GetType().Name);

    /// <summary>Starts the routine method of this component called <paramref name="name"/>, with at most one argument.</summary>
    public Routine? StartRoutine(string name, object? argument = null)
    {
        var method = RoutineMethods.Find(GetType(), name, argument);
        if (method is null)
        {
            Log.Error($"{Describe()}: no routine named {name}");
            return null;
        }

        var args = method.GetParameters().Length == 0 ? null : new[] { argument };
        IEnumerator body;
        try
        {
            body = (IEnumerator)method.Invoke(this, args)!;
        }
        catch (TargetInvocationException e)
        {
            Log.Error($"{Describe()}: {e.InnerException?.Message ?? e.Message}");
            return null;
        }

        return StartRoutine(body, name);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    /// <summary>Stops every routine of this component that was started by <paramref name="name"/>.</summary>
    public void StopRoutine(string name) => Engine.Current.Routines.StopWhere(this, name);

    public void StopAllRoutines() => Engine.Current.Routines.StopWhere(this, null);

    protected virtual void OnCreated()
    {
    }

    protected virtual void OnActivated()
    {
    }

    protected virtual void OnFirstFrame()
    {
    }

    protected virtual void OnFrame()
    {
    }

    protected virtual void OnDeactivated()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    protected internal virtual void OnTapped()
    {
    }

    internal void Attach(SceneObject owner)
    {
        Owner = owner;
        WantsFrames = FrameOverrides.Overrides(GetType());
    }

    internal void Activate()
    {
        if (state == LifeState.Destroyed)
        {
            return;
        }

        if (state == LifeState.New)
        {
            state = LifeState.Created;
            Call(Callback.Created);
            if (!Owner.ActiveInScene)
            {
                return;
            }
        }

        Call(Callback.Activated);
        if (state == LifeState.Created)
        {
            Engine.Current.QueueFirstFrame(this);
        }
    }

    internal void Deactivate()
    {
        if (state is LifeState.New or LifeState.Destroyed)
        {
            return;
        }

        Engine.Current.Routines.StopWhere(this, null);
        Call(Callback.Deactivated);
    }

    internal void Destroy()
    {
        if (state == LifeState.Destroyed)
        {
            return;
        }

        var wasCreated = state != LifeState.New;
        state = LifeState.Destroyed;
        Engine.Current.Routines.StopWhere(this, null);
        if (wasCreated)
        {
            Call(Callback.Destroyed);
        }
    }

    internal void RunFirstFrame()
    {
        if (state != LifeState.Created || !Owner.ActiveInScene)
        {
            return;
        }

        state = LifeState.Started;
        Call(Callback.FirstFrame);
    }

    internal void RunFrame() => Call(Callback.Frame);

    internal void Tap() => Call(Callback.Tapped);

    // A switch rather than a delegate: activation changes happen by the hundred each frame and must not allocate.
    private void Call(Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Created:
                    OnCreated();
                    break;
                case Callback.Activated:
                    OnActivated();
                    break;
                case Callback.FirstFrame:
                    OnFirstFrame();
                    break;
                case Callback.Frame:
                    OnFrame();
                    break;
                case Callback.Deactivated:
                    OnDeactivated();
                    break;
                case Callback.Destroyed:
                    OnDestroyed();
                    break;
                case Callback.Tapped:
                    OnTapped();
                    break;
            }
        }
        catch (Exception e)
        {
            Engine.ReportFault(this, e);
        }
    }

    private Routine StartRoutine(IEnumerator body, string name)
    {
        var routine = new Routine(this, body, name);
        if (!Owner.ActiveInScene || state == LifeState.Destroyed)
        {
            Log.Error($"{Describe()}: routine {name} not started, the object is not active");
            routine.Stop();
            return routine;
        }

        Engine.Current.Routines.Start(routine);
        return routine;
    }

    /// <summary>Which component types override <see cref="OnFrame"/>, so the frame loop skips the rest.</summary>
    private static class FrameOverrides
    {
        private static readonly Dictionary<Type, bool> Known = [];

        public static bool Overrides(Type type)
        {
            lock (Known)
            {
                if (!Known.TryGetValue(type, out var result))
                {
                    var method = type.GetMethod(nameof(OnFrame), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
                    result = method is not null && method.DeclaringType != typeof(Component);
                    Known[type] = result;
                }

                return result;
            }
        }
    }
}
