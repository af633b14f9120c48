namespace MascotasAR.Platform.Ui;

public enum AspectMode
{
    /// <summary>The width stays; the height follows it.</summary>
    WidthControlsHeight,

    /// <summary>The height stays; the width follows it.</summary>
    HeightControlsWidth,

    /// <summary>As large as fits inside the parent, centred.</summary>
    FitInParent,

    /// <summary>As small as covers the parent, centred.</summary>
    EnvelopeParent,
}
