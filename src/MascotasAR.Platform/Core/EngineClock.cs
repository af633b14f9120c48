namespace MascotasAR.Platform.Core;

/// <summary>
/// One engine's clock, which <see cref="Time"/> reads for the running engine. The engine advances it once a
/// frame; its time scale survives scene loads and starts at 1 with each engine.
/// </summary>
public sealed class EngineClock
{
    private float scale = 1f;

    /// <summary>0 stops every wait measured in scaled time; 1 is normal speed.</summary>
    public float Scale
    {
        get => scale;
        set => scale = float.IsFinite(value) && value >= 0f ? value : 0f;
    }

    /// <summary>Scaled seconds since the last frame.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public double Now { get; private set; }

    public double UnscaledNow { get; private set; }

    public long FrameCount { get; private set; }

    internal void Advance(float unscaledSeconds)
    {
        UnscaledDeltaTime = unscaledSeconds;
        DeltaTime = unscaledSeconds * scale;
        UnscaledNow += unscaledSeconds;
        Now += DeltaTime;
        FrameCount++;
    }
}
