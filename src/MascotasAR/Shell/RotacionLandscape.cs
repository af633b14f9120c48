using MascotasAR.Platform.Core;

namespace MascotasAR.Shell;

/// <summary>Turns the screen to landscape left two seconds after its first frame, then hides its object.</summary>
public sealed class RotacionLandscape : ScreenTurn
{
    protected override ScreenOrientation Target => ScreenOrientation.LandscapeLeft;
}
