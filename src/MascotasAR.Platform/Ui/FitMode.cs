namespace MascotasAR.Platform.Ui;

public enum FitMode
{
    /// <summary>The size stays as set.</summary>
    Unconstrained,

    /// <summary>The size the content asks for.</summary>
    PreferredSize,
}
