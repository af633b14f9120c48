namespace MascotasAR.Platform;

/// <summary>
/// The window as components see it: its size in pixels, its orientation and full-screen mode.
/// The orientation is the host's, so it is process-wide and outlives scene loads; it reads as
/// landscape whenever the surface is wider than tall.
/// </summary>
public static class Screen
{
    private static Action<bool>? fullScreenHandler;

    public static int Width => Engine.Current.Host.Width;

    public static int Height => Engine.Current.Host.Height;

    public static ScreenOrientation Orientation
    {
        get => Width > Height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
        set => Engine.Current.Host.SetOrientation(value);
    }

    /// <summary>Whether full-screen mode was last asked for.</summary>
    public static bool FullScreen { get; private set; }

    public static void SetFullScreen(bool on)
    {
        FullScreen = on;
        fullScreenHandler?.Invoke(on);
    }

    /// <summary>Sets what switches the host's full-screen mode (null: the switch is only recorded), and starts windowed.</summary>
    public static void UseFullScreen(Action<bool>? handler)
    {
        fullScreenHandler = handler;
        FullScreen = false;
    }
}
