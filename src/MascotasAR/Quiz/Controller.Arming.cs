using MascotasAR.Platform.Core;

namespace MascotasAR.Quiz;

public sealed partial class Controller
{
    /// <summary>Seconds after a question appears before its answers take a press.</summary>
    public const float AnswerArmSeconds = 0.3f;

    private double questionShownAt = double.NegativeInfinity;
    private long questionShownFrame = long.MaxValue;

    /// <summary>
    /// Whether an answer control may answer now. A second click meant for the control that was there before
    /// (a double-click on "Siguiente"), or a press that began before the question was on screen, must not
    /// answer a question nobody has read, so answers take presses only a moment after the question appears.
    /// </summary>
    public bool AnswersArmed =>
        Time.UnscaledNow - questionShownAt >= AnswerArmSeconds
        && !(Input.PointerWentUp && Input.PointerWentDownFrame <= questionShownFrame);

    private void ArmAnswers()
    {
        questionShownAt = Time.UnscaledNow;
        questionShownFrame = Time.FrameCount;
    }
}
