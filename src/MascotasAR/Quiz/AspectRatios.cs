namespace MascotasAR.Quiz;

/// <summary>The screen shape classes, by width divided by height; only <see cref="Default"/> takes the long answer bars.</summary>
public enum AspectRatios
{
    /// <summary>At least 0.749.</summary>
    _3x4 = 0,

    /// <summary>At least 0.666, below 0.749.</summary>
    _2x3 = 1,

    /// <summary>At least 0.624, below 0.666.</summary>
    _10x16 = 2,

    /// <summary>Below 0.624: tall, narrow screens.</summary>
    Default = 3,
}
