using MascotasAR.Platform.Core;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Quiz;

public sealed partial class Controller
{
    private static readonly Key[] BarKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4];

    // The post-question delay running, while the answer's colours show.
    private Routine? reveal;

    /// <summary>
    /// Play from the keyboard: 1 to 4 choose an answer bar; T or V (verdadero) and F answer true or false, as
    /// do 1 and 2; Space or Enter go on from the post-question buttons (or the explanation) to the next
    /// question. The same arming holds as for the pointer. While the answer's colours show, Space or Enter
    /// cut the wait short. While the focus ring is on a control, Enter and Space are that control's.
    /// </summary>
    private void PlayKeys()
    {
        if (Play.Screen != QuizScreen.Playing || Required(QuitGamePanel).ActiveSelf)
        {
            return;
        }

        if (!Answered && !Required(ExplanationPanel).ActiveSelf)
        {
            AnswerKeys();

            // The answers have keys of their own: Enter with nothing in focus must not pick the first one.
            if (Button.Focused is null)
            {
                Input.Consume(Key.Enter);
            }
        }
        else if (reveal is { IsDone: false } shown && Button.Focused is null && (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter)))
        {
            StopRoutine(shown);
            Input.Consume(Key.Space);
            Input.Consume(Key.Enter);
            EndReveal();
        }
        else if (Required(PostQuestionButtons).ActiveInScene && Button.Focused is null && (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter)))
        {
            if (Required(ExplanationPanel).ActiveSelf)
            {
                ToggleExplanationPanel(false);
            }

            Continue();
            Input.Consume(Key.Enter);
        }
    }

    private void AnswerKeys()
    {
        if (ToFQuestion && Required(ToFAnswersParent).ActiveInScene && Required(ToFAnswerHoldersCanvasGroup).interactable)
        {
            if (Input.GetKeyDown(Key.T) || Input.GetKeyDown(Key.V) || Input.GetKeyDown(Key.Digit1))
            {
                ToFAnswer(true);
            }
            else if (Input.GetKeyDown(Key.F) || Input.GetKeyDown(Key.Digit2))
            {
                ToFAnswer(false);
            }

            return;
        }

        if (ToFQuestion || !BarsParent.ActiveInScene || !BarsGroup.interactable)
        {
            return;
        }

        for (var i = 0; i < BarKeys.Length && i < AnswersList.Count && i < BarImages.Length; i++)
        {
            if (Input.GetKeyDown(BarKeys[i]))
            {
                MultipleChoiceAnswer(i);
                return;
            }
        }
    }
}
