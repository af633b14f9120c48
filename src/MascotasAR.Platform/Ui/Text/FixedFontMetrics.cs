using MascotasAR.Platform.Rendering;

namespace MascotasAR.Platform.Ui.Text;

/// <summary>
/// The metrics where no real font is measured (the headless host): every code point advances half
/// the font size and lines are 1.25 sizes apart. Close enough to a proportional font's average
/// for layouts to look alike, and simple enough for tests to reckon with.
/// </summary>
public sealed class FixedFontMetrics : IFontMetrics
{
    public const float AdvancePerSize = 0.5f;
    public const float LineHeightPerSize = 1.25f;

    public float Advance(Font? font, int codePoint, float size) => size * AdvancePerSize;

    public float LineHeight(Font? font, float size) => size * LineHeightPerSize;
}
