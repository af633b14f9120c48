using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Ui;

/// <summary>
/// A button's click: listeners bound in the scene file and listeners added by code. Removing all
/// listeners removes the code ones only, so a component can withdraw what it added without
/// undoing the scene's bindings. Scene listeners run first, then code ones, each in the order added.
/// </summary>
public sealed class ClickEvent
{
    private readonly List<Action> scene = [];
    private readonly List<Action> code = [];

    public int SceneListenerCount => scene.Count;

    public int CodeListenerCount => code.Count;

    public void AddListener(Action listener) => code.Add(listener);

    public void RemoveAllListeners() => code.Clear();

    /// <summary>Adds a listener bound by the scene file; it stays through <see cref="RemoveAllListeners"/>.</summary>
    public void AddSceneListener(Action listener) => scene.Add(listener);

    public void Invoke() => Raise(null);

    /// <summary>Calls every listener; one that throws is logged against <paramref name="owner"/> and the rest still run.</summary>
    internal void Raise(Component? owner)
    {
        // Listeners may add or remove listeners; the ones present at the click are the ones called.
        Action[] listeners = [.. scene, .. code];
        foreach (var listener in listeners)
        {
            try
            {
                listener();
            }
            catch (Exception e) when (owner is not null)
            {
                Engine.ReportFault(owner, e, "click");
            }
            catch (Exception e)
            {
                Log.Error($"click: {Engine.FaultText(e)}");
            }
        }
    }
}
