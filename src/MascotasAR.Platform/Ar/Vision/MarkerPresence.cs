namespace MascotasAR.Platform.Ar.Vision;

/// <summary>
/// Found and lost with hysteresis, over processed frames and their timestamps: found after two
/// detections in a row; lost only once undetected for at least <see cref="LostAfterSeconds"/> and at
/// least <see cref="LostAfterFrames"/> processed frames, so a missed frame or a blur is no new sighting.
/// </summary>
internal sealed class MarkerPresence
{
    public const int FoundAfterDetections = 2;
    public const double LostAfterSeconds = 0.3;
    public const int LostAfterFrames = 5;

    private int detectionsInRow;
    private int missedFrames;
    private double lastDetected;

    public bool IsFound { get; private set; }

    /// <summary>Takes one processed frame; answers how the state changed.</summary>
    public PresenceChange Observe(bool detected, double timestamp)
    {
        if (detected)
        {
            detectionsInRow++;
            missedFrames = 0;
            lastDetected = timestamp;
            if (!IsFound && detectionsInRow >= FoundAfterDetections)
            {
                IsFound = true;
                return PresenceChange.Found;
            }

            return PresenceChange.None;
        }

        detectionsInRow = 0;
        missedFrames++;
        if (IsFound && missedFrames >= LostAfterFrames && timestamp - lastDetected >= LostAfterSeconds)
        {
            IsFound = false;
            return PresenceChange.Lost;
        }

        return PresenceChange.None;
    }
}

internal enum PresenceChange
{
    None,
    Found,
    Lost,
}
