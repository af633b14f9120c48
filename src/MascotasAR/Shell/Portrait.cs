using MascotasAR.Platform.Core;

namespace MascotasAR.Shell;

/// <summary>Puts the screen upright when its scene starts.</summary>
public sealed class Portrait : FixedOrientation
{
    protected override ScreenOrientation Target => ScreenOrientation.Portrait;
}
