using MascotasAR.Platform.Rendering;

namespace MascotasAR.Platform.Ui.Text;

/// <summary>The running engine's fonts and text metrics (<see cref="Services.Fonts"/>, <see cref="Services.FontMetrics"/>).</summary>
public static class Fonts
{
    /// <summary>The font of labels that name none; null draws with the host's built-in font.</summary>
    public static Font? Regular => Services.Current.Fonts.Regular;

    /// <summary>The font of bold labels that name none; falls back to <see cref="Regular"/>.</summary>
    public static Font? Bold => Services.Current.Fonts.Bold;

    public static IFontMetrics Metrics => Services.Current.FontMetrics;

    /// <summary>The font at a resource path, loaded once; null (with one log line) when there is none.</summary>
    public static Font? Load(string path) => Services.Current.Fonts.Load(path);

    /// <summary>The font a label draws with.</summary>
    public static Font? Resolve(Font? chosen, bool bold) => Services.Current.Fonts.Resolve(chosen, bold);
}
