using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Devices;

/// <summary>
/// The window as components see it: its size in pixels, its orientation and full-screen mode.
/// The orientation is the running engine's host's, so it outlives scene loads; it reads as
/// landscape whenever the surface is wider than tall.
/// </summary>
public static class Screen
{
    public static int Width => Engine.Current.Host.Width;

    public static int Height => Engine.Current.Host.Height;

    public static ScreenOrientation Orientation
    {
        get => Width > Height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
        set => Engine.Current.Host.SetOrientation(value);
    }

    /// <summary>Whether full-screen mode was last asked for; each engine starts windowed.</summary>
    public static bool FullScreen => Engine.IsRunning && Engine.Current.FullScreen;

    /// <summary>Keeps the mode on the running engine and has the host's switch (<see cref="Services.FullScreenSwitch"/>) change it.</summary>
    public static void SetFullScreen(bool on)
    {
        if (Engine.IsRunning)
        {
            Engine.Current.FullScreen = on;
        }

        Services.Current.FullScreenSwitch?.Invoke(on);
    }
}
