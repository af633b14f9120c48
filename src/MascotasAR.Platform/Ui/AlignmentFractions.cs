namespace MascotasAR.Platform.Ui;

/// <summary>An <see cref="Alignment"/> as fractions of the free space: 0 left/top, 0.5 centre, 1 right/bottom.</summary>
internal static class AlignmentFractions
{
    public static float Horizontal(Alignment alignment) => ((int)alignment % 3) / 2f;

    /// <summary>Measured from the top, since text and stacked children flow downwards.</summary>
    public static float FromTop(Alignment alignment) => ((int)alignment / 3) / 2f;
}
