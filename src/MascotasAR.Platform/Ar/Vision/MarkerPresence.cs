namespace MascotasAR.Platform.Ar.Vision;

/// <summary>
/// Found and lost as a person would count a sighting, over processed frames and their timestamps. Found
/// after <see cref="FoundAfterDetections"/> detections with no two misses in a row between them (a card
/// flickering at a steep tilt is still a card); lost only once undetected for at least
/// <see cref="LostAfterSeconds"/> and <see cref="LostAfterFrames"/> processed frames, so a finger resting
/// on the card, blur or a short slide out of the picture is no new sighting. While a found marker is
/// unseen its content fades out (<see cref="Visibility"/>) after a moment, so it does not stay standing
/// where the card was.
/// </summary>
internal sealed class MarkerPresence
{
    public const int FoundAfterDetections = 2;
    public const double LostAfterSeconds = 1.0;
    public const int LostAfterFrames = 10;

    /// <summary>Unseen this long, the content starts to fade, in seconds.</summary>
    public const double FadeFromSeconds = 0.15;

    /// <summary>Unseen this long, the content is no longer drawn, in seconds.</summary>
    public const double FadedAfterSeconds = 0.3;

    private int detectionsInRun;
    private int missesInRow;
    private int missedFrames;
    private double lastDetected = double.NegativeInfinity;
    private double heldSince = double.NegativeInfinity;

    public bool IsFound { get; private set; }

    /// <summary>How much of the content to draw, from 1 (seen now) to 0 (unseen for <see cref="FadedAfterSeconds"/>).</summary>
    public float Visibility { get; private set; }

    /// <summary>Takes one processed frame; answers how the state changed.</summary>
    public PresenceChange Observe(bool detected, double timestamp)
    {
        if (detected)
        {
            detectionsInRun++;
            missesInRow = 0;
            missedFrames = 0;
            lastDetected = heldSince = timestamp;
            Visibility = 1;
            if (!IsFound && detectionsInRun >= FoundAfterDetections)
            {
                IsFound = true;
                return PresenceChange.Found;
            }

            return PresenceChange.None;
        }

        if (++missesInRow >= 2)
        {
            detectionsInRun = 0;
        }

        missedFrames++;
        Visibility = Fade(timestamp - lastDetected);
        if (IsFound && missedFrames >= LostAfterFrames && timestamp - heldSince >= LostAfterSeconds)
        {
            IsFound = false;
            Visibility = 0;
            return PresenceChange.Lost;
        }

        return PresenceChange.None;
    }

    /// <summary>
    /// A new camera's first frame: a found marker is held as if just seen, so it stays found if the new
    /// camera sees it within <see cref="LostAfterSeconds"/>, but it is not drawn until it is seen again,
    /// since the last pose belongs to the other camera's picture.
    /// </summary>
    public void Rebase(double timestamp)
    {
        heldSince = timestamp;
        missedFrames = 0;
        missesInRow = 0;
        detectionsInRun = 0;
        lastDetected = double.NegativeInfinity;
        Visibility = 0;
    }

    private static float Fade(double unseen) =>
        (float)Math.Clamp((FadedAfterSeconds - unseen) / (FadedAfterSeconds - FadeFromSeconds), 0, 1);
}

internal enum PresenceChange
{
    None,
    Found,
    Lost,
}
