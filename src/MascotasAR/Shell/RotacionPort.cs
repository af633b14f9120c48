using MascotasAR.Platform.Core;

namespace MascotasAR.Shell;

/// <summary>
/// Turns the screen upright two seconds after its first frame, then hides its object. Its
/// <see cref="ScreenTurn.LandScape"/> sets portrait: the scenes' controls call both turns by that one name.
/// </summary>
public sealed class RotacionPort : ScreenTurn
{
    protected override ScreenOrientation Target => ScreenOrientation.Portrait;
}
