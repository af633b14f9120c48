using MascotasAR.Platform.Core;

namespace MascotasAR.Tests.Shell;

/// <summary>A control's click list as the scene loader fills it: the bindings a press runs, in order.</summary>
public sealed class Presses
{
    private readonly List<Action> bound = [];

    public void AddSceneListener(Action listener) => bound.Add(listener);

    public void Invoke()
    {
        foreach (var listener in bound)
        {
            listener();
        }
    }
}

/// <summary>A bare control carrying scene bindings, standing in for a button.</summary>
public sealed class Pulsador : Component
{
    public Presses onClick = new();
}
