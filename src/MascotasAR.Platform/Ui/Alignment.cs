namespace MascotasAR.Platform.Ui;

/// <summary>Where content sits in a rectangle: upper, middle or lower row, left, centre or right column.</summary>
public enum Alignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
