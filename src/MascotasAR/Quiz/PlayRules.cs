namespace MascotasAR.Quiz;

/// <summary>The controller's play settings, as the scene set them, read afresh by each step of a play.</summary>
public readonly record struct PlayRules(
    bool EnableTimer,
    int UniversalTimerAmount,
    int PointsPerSecond,
    int PointsPerQuestion,
    bool EnableLives,
    int UniversalLivesAmount);
