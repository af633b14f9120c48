using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Models;
using MascotasAR.Platform.Storage;

namespace MascotasAR.Platform.Rendering;

/// <summary>
/// Draws a built-in skinned model at its object, lit, with a soft contact shadow on its ground plane
/// (its local y = 0). The file loads on a worker from the moment the object first wakes (or <see cref="Preload"/>); until then,
/// and for good when it cannot be read (<see cref="Failure"/>), nothing is drawn, so a scene can show
/// something else meanwhile. The clip named by <see cref="startClip"/> loops once loaded.
/// </summary>
public sealed class ModelRenderer : Component
{
    /// <summary>The model's path under the assets, without ".glb".</summary>
    public string model = "";

    public string startClip = "idle";

    /// <summary>Multiplies every vertex colour; black with full alpha draws a silhouette.</summary>
    public Color color = Color.White;

    /// <summary>The shadow's width across the ground, in the object's units; 0: no shadow.</summary>
    public float shadowSize = 0.9f;

    public float shadowOpacity = 0.35f;

    /// <summary>How fast its clips play; 1 is as authored.</summary>
    public float speed = 1f;

    private Task<ModelData>? load;

    /// <summary>The playing model; null until its file has been read.</summary>
    public ModelInstance? Instance { get; private set; }

    /// <summary>Why the model cannot be shown; empty while it loads or once it shows.</summary>
    public string Failure { get; private set; } = "";

    public bool Failed => Failure.Length > 0;

    /// <summary>Whether its file has been read (or found unreadable), so waiting longer changes nothing.</summary>
    public bool Settled => Instance is not null || Failed;

    protected override void OnCreated() => Preload();

    /// <summary>Starts reading the file now, before the object first wakes (a card not yet seen, say).</summary>
    public void Preload()
    {
        if (load is null && !Failed)
        {
            StartLoad();
        }
    }

    protected override void OnActivated() => WorldObjects.Current.Models.Add(this);

    protected override void OnDeactivated() => WorldObjects.Current.Models.Remove(this);

    protected override void OnFrame()
    {
        if (Instance is null)
        {
            Collect();
            return;
        }

        Instance.Advance(Time.DeltaTime * speed);
    }

    /// <summary>Picks up a finished load at once, so a caller in the same frame sees it.</summary>
    public bool Collect()
    {
        if (Instance is not null)
        {
            return true;
        }

        if (load is not { IsCompleted: true } done || Failed)
        {
            return false;
        }

        if (done.IsCompletedSuccessfully)
        {
            Instance = new ModelInstance(done.Result);
            Instance.Play(startClip, loop: true, fadeSeconds: 0);
            return true;
        }

        var error = done.Exception?.InnerException ?? done.Exception;
        Failure = $"{model}: {error?.Message}";
        return false;
    }

    private void StartLoad()
    {
        if (model.Length == 0)
        {
            Failure = "no model named";
            return;
        }

        load = ModelStore.For(Resources.Store).Load(model);
    }
}
