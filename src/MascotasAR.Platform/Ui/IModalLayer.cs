namespace MascotasAR.Platform.Ui;

/// <summary>Something open over the screen that reads the keys before the screen's own controls do.</summary>
public interface IModalLayer
{
    /// <summary>Whether it shows its own selection, so the screen's focus ring is put away while it is open.</summary>
    bool KeepsOwnSelection { get; }
}
