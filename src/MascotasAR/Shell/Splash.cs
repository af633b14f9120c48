using System.Collections;
using MascotasAR.Platform.Core;

namespace MascotasAR.Shell;

/// <summary>The start-up splash: after <see cref="delay"/> seconds of scaled time it opens the menu.</summary>
public sealed class Splash : Component
{
    public const string MenuScene = "1_MenuLogos";

    public float delay = 2f;

    protected override void OnFirstFrame() => StartRoutine(Esperar(delay));

    private static IEnumerator Esperar(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Scenes.Load(MenuScene);
    }
}
