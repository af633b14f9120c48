/*
 * Names the orientations Screen derives from window size or passes to the host.
 */
namespace MascotasAR.Platform.Core;

public enum ScreenOrientation
{
    Portrait,
    LandscapeLeft,
}
