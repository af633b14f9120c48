using System.Collections.Concurrent;

namespace MascotasAR.Platform.Core;

/// <summary>
/// The frame loop. One frame, in order: input; first-frame calls of newly active components;
/// every-frame calls in scene order; routines resumed; drawing; end-of-frame routines; objects
/// destroyed during the frame leave their parents, delayed destroys fall due, and a requested
/// scene load takes effect.
/// </summary>
public sealed class Engine
{
    // Per flow of execution: a test's engine and the tasks and threads it starts see it, while tests running
    // beside it see their own. Work a worker posts goes through the engine it holds (Post), never "the current".
    private static readonly AsyncLocal<Engine?> Running = new();

    private readonly ConcurrentQueue<Action> posted = new();
    private readonly List<Component> firstFrame = [];
    private readonly List<Component> firstFrameRunning = [];
    private readonly List<SceneObject> detach = [];
    private readonly List<(SceneObject Target, double At)> destroyLater = [];
    private readonly List<Action> inputSystems = [];
    private readonly List<Action> lateInputSystems = [];
    private readonly List<Action> beforeLoad = [];
    private int pendingLoad = -1;
    private long endOfFrameRan = -1;
    private volatile Services services;
    private volatile bool ended;

    /// <param name="services">
    /// What the engine reaches outside itself; none gives every facility its stand-in, so nothing set for an
    /// engine before this one is seen by this one.
    /// </param>
    public Engine(IHost host, ISceneSource? scenes = null, Services? services = null)
    {
        Host = host;
        SceneSource = scenes;
        this.services = services ?? new Services();

        // One engine runs at a time in a flow: the one before ends here, its scene unloaded, so none of its
        // components stays registered as live (a test starts many engines one after another).
        Running.Value?.End();
        Running.Value = this;
    }

    /// <summary>
    /// The engine running in this flow of execution (the thread that made it, and the tasks and threads started
    /// from there). Components reach the engine through the static facades, which use it.
    /// </summary>
    public static Engine Current => Running.Value ?? throw new InvalidOperationException("No engine is running");

    public static bool IsRunning => Running.Value is not null;

    /// <summary>False once the engine has ended: another engine started in its place, or <see cref="End"/>.</summary>
    public bool IsCurrent => !ended;

    public IHost Host { get; }

    public ISceneSource? SceneSource { get; }

    /// <summary>The facilities and settings this engine's components reach through the static facades.</summary>
    public Services Services => services;

    /// <summary>This engine's clock, which <see cref="Time"/> reads.</summary>
    public EngineClock Clock { get; } = new();

    /// <summary>This frame's input, which <see cref="Input"/> reads.</summary>
    public InputState Input { get; } = new();

    public Scene? Scene { get; private set; }

    /// <summary>Whether full-screen mode was last asked for (<c>Screen.SetFullScreen</c>); each engine starts windowed.</summary>
    internal bool FullScreen { get; set; }

    /// <summary>The files this engine's components are writing in the background.</summary>
    public BackgroundWrites Writes { get; } = new();

    internal RoutineSet Routines { get; } = new();

    /// <summary>
    /// Replaces the root by a changed copy, for a setting known only once the engine runs (the content server's
    /// address); frame thread. Whoever reads a facade from then on sees the new root.
    /// </summary>
    public void Reconfigure(Func<Services, Services> change) => services = change(services);

    /// <summary>Ends the engine: its scene is unloaded, so none of its components stays live and its cameras stop.</summary>
    public void End()
    {
        ended = true;
        if (Scene is not { } left)
        {
            return;
        }

        // Its components' last callbacks reach this engine through the facades, whichever flow ends it.
        var caller = Running.Value;
        Running.Value = this;
        try
        {
            Scene = null;
            left.Unload();
        }
        finally
        {
            Running.Value = caller;
        }
    }

    /// <summary>Runs <paramref name="action"/> on the frame thread at the start of the next frame; callable from any thread.</summary>
    public void Post(Action action)
    {
        posted.Enqueue(action);
        WakeHost?.Invoke();
    }

    /// <summary>Set by a host whose frame loop sleeps while nothing is due: ends that sleep, from any thread.</summary>
    public Action? WakeHost { get; set; }

    /// <summary>
    /// Unscaled seconds until the engine next has work of its own: 0 when something is waiting for the
    /// next frame (a posted action, a first frame, a scene load, a routine that resumes every frame),
    /// else the time to the first routine or timed removal that is due; infinity when nothing is. Input
    /// and posted actions come at any time and are not counted here.
    /// </summary>
    public double IdleSeconds()
    {
        if (!posted.IsEmpty || firstFrame.Count > 0 || detach.Count > 0 || pendingLoad >= 0)
        {
            return 0;
        }

        var scaled = double.PositiveInfinity;
        foreach (var (_, at) in destroyLater)
        {
            scaled = Math.Min(scaled, Math.Max(0, at - Clock.Now));
        }

        // Scaled waits stand still at a time scale of 0.
        var removal = scaled == 0 ? 0 : Clock.Scale > 0 ? scaled / Clock.Scale : double.PositiveInfinity;
        return Math.Min(removal, Routines.NextResume(Clock.Now, Clock.UnscaledNow, Clock.Scale));
    }

    /// <summary>Adds a step to the input phase, after the host has filled <see cref="Input"/> (taps are routed there).</summary>
    public void AddInputSystem(Action system) => inputSystems.Add(system);

    /// <summary>Adds a step that runs after the scene's frame, for the keys no component took (<see cref="Input.Consume"/>).</summary>
    public void AddLateInputSystem(Action system) => lateInputSystems.Add(system);

    /// <summary>
    /// Adds a step that runs before every scene load, ahead of the new scene's build (the preference store saves
    /// there; the app puts in place the settings a scene's texts name).
    /// </summary>
    public void AddBeforeLoad(Action step) => beforeLoad.Add(step);

    /// <summary>Loads the scene at <paramref name="buildIndex"/> now, outside any frame; the host's first scene.</summary>
    public void LoadFirst(int buildIndex)
    {
        RequestLoad(buildIndex);
        ApplyLoad();
    }

    /// <summary>Loads a scene built elsewhere (tests and tools), replacing the current one now.</summary>
    public void LoadDirect(Scene scene)
    {
        BeforeLoad();
        Swap(scene);
    }

    public void RunFrame(float unscaledSeconds)
    {
        Clock.Advance(unscaledSeconds);
        Host.PollInput();
        while (posted.TryDequeue(out var action))
        {
            Guard(action);
        }

        // By index: a step may add another (a panel opened by a tap enrols its keys), which then runs this frame too.
        for (var i = 0; i < inputSystems.Count; i++)
        {
            Guard(inputSystems[i]);
        }

        RunFirstFrames();
        Scene?.RunFrame();
        for (var i = 0; i < lateInputSystems.Count; i++)
        {
            Guard(lateInputSystems[i]);
        }

        Routines.ResumeFramePhase(Clock.FrameCount, Clock.Now, Clock.UnscaledNow);
        Host.Render(this);
        FrameDrawn();
        EndFrame();
    }

    /// <summary>
    /// Resumes the end-of-frame routines, once a frame. A host that shows its frame after drawing calls this
    /// in between, so those routines can still read the drawn pixels; otherwise it runs after the drawing phase.
    /// </summary>
    public void FrameDrawn()
    {
        if (endOfFrameRan == Clock.FrameCount)
        {
            return;
        }

        endOfFrameRan = Clock.FrameCount;
        Routines.ResumeEndOfFrame();
    }

    /// <summary>Writes the one error line for a failed callback, routine step, bound operation or listener of <paramref name="component"/>.</summary>
    public static void ReportFault(Component component, Exception e, string? operation = null)
    {
        var where = operation is null ? component.Describe() : $"{component.Describe()} {operation}";
        var what = e is MissingReferenceException missing && missing.Holder == component ? missing.Detail : FaultText(e);
        Log.Error($"{where}: {what}");
    }

    /// <summary>A fault as its line says it: a missing reference by its own words, any other by its type and message.</summary>
    public static string FaultText(Exception e) => e is MissingReferenceException ? e.Message : $"{e.GetType().Name}: {e.Message}";

    internal void QueueFirstFrame(Component component) => firstFrame.Add(component);

    internal void QueueDetach(SceneObject target) => detach.Add(target);

    internal void DestroyLater(SceneObject target, float seconds) => destroyLater.Add((target, Clock.Now + Math.Max(0, seconds)));

    internal void RequestLoad(int buildIndex) => pendingLoad = buildIndex;

    private static void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error(FaultText(e));
        }
    }

    private void RunFirstFrames()
    {
        // Components activated by a first-frame call get theirs in the same pass.
        while (firstFrame.Count > 0)
        {
            firstFrameRunning.AddRange(firstFrame);
            firstFrame.Clear();
            foreach (var component in firstFrameRunning)
            {
                component.RunFirstFrame();
            }

            firstFrameRunning.Clear();
        }
    }

    private void EndFrame()
    {
        for (var i = destroyLater.Count - 1; i >= 0; i--)
        {
            if (destroyLater[i].At <= Clock.Now)
            {
                var target = destroyLater[i].Target;
                destroyLater.RemoveAt(i);
                target.Destroy();
            }
        }

        foreach (var target in detach)
        {
            target.Detach();
        }

        detach.Clear();
        ApplyLoad();
    }

    private void ApplyLoad()
    {
        if (pendingLoad < 0 || SceneSource is null)
        {
            return;
        }

        var index = pendingLoad;
        pendingLoad = -1;
        var name = SceneSource.Names[index];
        BeforeLoad();
        Scene next;
        try
        {
            next = SceneSource.Build(name);
        }
        catch (Exception e)
        {
            Log.Error($"Scene \"{name}\" could not be loaded: {e.Message}");
            return;
        }

        next.BuildIndex = index;
        Swap(next);
    }

    private void BeforeLoad()
    {
        foreach (var step in beforeLoad)
        {
            Guard(step);
        }
    }

    private void Swap(Scene next)
    {
        var old = Scene;
        Scene = null;
        old?.Unload();
        Routines.StopAll();
        firstFrame.Clear();
        destroyLater.Clear();
        foreach (var target in detach)
        {
            target.Detach();
        }

        detach.Clear();
        Scene = next;
        Log.Info($"Scene {next.Name} loaded");
        next.Load();
    }
}
