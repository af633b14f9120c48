/*
 * Names two screen orientations; Portrait, being zero, is the default value.
 */
namespace MascotasAR.Platform;

public enum ScreenOrientation
{
    Portrait,
    LandscapeLeft,
}
