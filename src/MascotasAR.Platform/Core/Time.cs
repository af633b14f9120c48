namespace MascotasAR.Platform.Core;

/// <summary>
/// The engine clock. The host owns it and advances it once per frame; the time scale is
/// process-wide and survives scene loads.
/// </summary>
public static class Time
{
    private static float scale = 1f;

    /// <summary>0 stops every wait measured in scaled time; 1 is normal speed.</summary>
    public static float Scale
    {
        get => scale;
        set => scale = float.IsFinite(value) && value >= 0f ? value : 0f;
    }

    /// <summary>Scaled seconds since the last frame.</summary>
    public static float DeltaTime { get; private set; }

    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public static double Now { get; private set; }

    public static double UnscaledNow { get; private set; }

    public static long FrameCount { get; private set; }

    internal static void Advance(float unscaledSeconds)
    {
        UnscaledDeltaTime = unscaledSeconds;
        DeltaTime = unscaledSeconds * scale;
        UnscaledNow += unscaledSeconds;
        Now += DeltaTime;
        FrameCount++;
    }

    /// <summary>Back to a fresh clock; used when a new engine starts in the same process.</summary>
    internal static void Reset()
    {
        scale = 1f;
        DeltaTime = 0;
        UnscaledDeltaTime = 0;
        Now = 0;
        UnscaledNow = 0;
        FrameCount = 0;
    }
}
