namespace MascotasAR.Platform.Core;

/// <summary>
/// The running engine's clock (<see cref="Engine.Clock"/>). The host advances it once per frame; the time
/// scale survives scene loads, and each engine starts with a fresh clock.
/// </summary>
public static class Time
{
    /// <summary>0 stops every wait measured in scaled time; 1 is normal speed.</summary>
    public static float Scale
    {
        get => Clock.Scale;
        set => Clock.Scale = value;
    }

    /// <summary>Scaled seconds since the last frame.</summary>
    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Scaled seconds since the engine started.</summary>
    public static double Now => Clock.Now;

    public static double UnscaledNow => Clock.UnscaledNow;

    public static long FrameCount => Clock.FrameCount;

    private static EngineClock Clock => Engine.Current.Clock;
}
