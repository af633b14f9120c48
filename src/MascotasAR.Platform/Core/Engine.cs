using System.Collections.Concurrent;
using MascotasAR.Platform.Logging;

namespace MascotasAR.Platform.Core;

/// <summary>
/// The frame loop. One frame, in order: input; first-frame calls of newly active components;
/// every-frame calls in scene order; routines resumed; drawing; end-of-frame routines; objects
/// destroyed during the frame leave their parents, delayed destroys fall due, and a requested
/// scene load takes effect.
/// </summary>
public sealed class Engine
{
    private static Engine? current;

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

    /// <param name="services">
    /// What the engine reaches outside itself; none gives every facility its stand-in, so nothing set for an
    /// engine before this one is seen by this one.
    /// </param>
    public Engine(IHost host, ISceneSource? scenes = null, Services? services = null)
    {
        Host = host;
        SceneSource = scenes;
        Services = services ?? new Services();

        // One engine runs at a time: the one before ends here, its scene unloaded, so none of its
        // components stays registered as live (a test starts many engines in one process).
        if (current?.Scene is { } left)
        {
            current.Scene = null;
            left.Unload();
        }

        current = this;
        Time.Reset();
        Input.Reset();
    }

    /// <summary>The running engine. Components reach the engine through the static facades, which use it.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("No engine is running");

    public static bool IsRunning => current is not null;

    /// <summary>False once another engine has started in this one's place.</summary>
    public bool IsCurrent => current == this;

    public IHost Host { get; }

    public ISceneSource? SceneSource { get; }

    /// <summary>The facilities this engine's components reach through the static facades.</summary>
    public Services Services { get; }

    public Scene? Scene { get; private set; }

    /// <summary>Whether full-screen mode was last asked for (<c>Screen.SetFullScreen</c>); each engine starts windowed.</summary>
    internal bool FullScreen { get; set; }

    /// <summary>The files this engine's components are writing in the background.</summary>
    public BackgroundWrites Writes { get; } = new();

    internal RoutineSet Routines { get; } = new();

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
            scaled = Math.Min(scaled, Math.Max(0, at - Time.Now));
        }

        // Scaled waits stand still at a time scale of 0.
        var removal = scaled == 0 ? 0 : Time.Scale > 0 ? scaled / Time.Scale : double.PositiveInfinity;
        return Math.Min(removal, Routines.NextResume(Time.Now, Time.UnscaledNow, Time.Scale));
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
        Time.Advance(unscaledSeconds);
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

        Routines.ResumeFramePhase(Time.FrameCount, Time.Now, Time.UnscaledNow);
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
        if (endOfFrameRan == Time.FrameCount)
        {
            return;
        }

        endOfFrameRan = Time.FrameCount;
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

    internal void DestroyLater(SceneObject target, float seconds) => destroyLater.Add((target, Time.Now + Math.Max(0, seconds)));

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
            if (destroyLater[i].At <= Time.Now)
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
