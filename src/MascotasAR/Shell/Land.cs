using MascotasAR.Platform.Core;

namespace MascotasAR.Shell;

/// <summary>Turns the screen to landscape left when its scene starts.</summary>
public sealed class Land : FixedOrientation
{
    protected override ScreenOrientation Target => ScreenOrientation.LandscapeLeft;
}
