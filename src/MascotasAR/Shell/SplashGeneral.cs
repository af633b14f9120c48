using System.Collections;
using MascotasAR.Platform.Core;

namespace MascotasAR.Shell;

/// <summary>A splash that opens the scene named in <see cref="escena"/> after <see cref="delay"/> seconds of scaled time.</summary>
public sealed class SplashGeneral : Component
{
    public float delay = 2f;

    /// <summary>Read when the wait ends, so a change made during the wait counts.</summary>
    public string? escena;

    protected override void OnFirstFrame() => StartRoutine(Esperar(delay));

    private IEnumerator Esperar(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Scenes.Load(escena ?? "");
    }
}
