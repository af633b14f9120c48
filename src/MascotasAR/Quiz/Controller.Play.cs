using System.Collections;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Quiz;

public sealed partial class Controller
{
    private bool UsesLongBars => AspectRatio == AspectRatios.Default;

    private Image[] BarImages => UsesLongBars ? AnswerParent : ShortAnswerParent;

    private Label[] BarTexts => UsesLongBars ? AnswerDisplay : ShortAnswerDisplay;

    private SceneObject BarsParent => UsesLongBars ? Required(AnswerBarsParent) : Required(ShortAnswerBarsParent);

    private CanvasGroup BarsGroup => UsesLongBars ? Required(AnswerBarsCanvasGroup) : Required(ShortAnswerBarsCanvasGroup);

    /// <summary>
    /// Shows the question at <see cref="CurrentQuestion"/> and starts its countdown. A web picture not yet
    /// cached is waited for, a second at a time; one that turns out faulty, or does not come within
    /// <see cref="DownloadTimeout"/> seconds, skips the question unanswered.
    /// </summary>
    public IEnumerator LoadQuestion()
    {
        var play = plays.Take();
        var q = Play.Question;
        Required(MainQuestionDisplay).Owner.SetActive(false);
        Required(AltQuestionDisplay).Owner.SetActive(false);
        Required(ImageDisplay).Owner.SetActive(false);
        Required(ToFAnswersParent).SetActive(false);
        Required(AnswerBarsParent).SetActive(false);
        Required(ShortAnswerBarsParent).SetActive(false);

        if (CurrentCategory.Mode != DownloadMode.Online)
        {
            SetupQuestion();
        }
        else if (q.HasImage)
        {
            yield return pictures.ShowCached(
                q.Image,
                play,
                shown: () =>
                {
                    ShowQuestionText(q, withPicture: true);
                    OpenQuestion(q);
                },
                skipped: Continue);
            yield break;
        }
        else
        {
            ShowQuestionText(q, withPicture: false);
        }

        OpenQuestion(q);
    }

    /// <summary>Shows the question's text, with its built-in picture if it has one; a missing picture leaves the text alone on screen.</summary>
    public void SetupQuestion()
    {
        var q = Play.Question;
        ShowQuestionText(q, withPicture: q.HasImage && pictures.ShowBuiltIn(q.Image));
    }

    public void ShuffleAnswers() => Play.ShuffleAnswers();

    /// <summary>The player pressed answer bar <paramref name="selected"/>; a press before the answers are armed is not an answer.</summary>
    public void MultipleChoiceAnswer(int selected)
    {
        if (!AnswersArmed)
        {
            return;
        }

        HandleAnswer(AnswersList[selected].Correct, selected, false);
        BarsGroup.interactable = false;
    }

    /// <summary>The player pressed True or False; a press before the answers are armed is not an answer.</summary>
    public void ToFAnswer(bool isTrue)
    {
        if (AnswersArmed)
        {
            JudgeToF(isTrue);
        }
    }

    /// <summary>The countdown answers with the wrong one when time is up, armed or not.</summary>
    private void JudgeToF(bool isTrue)
    {
        HandleAnswer(isTrue == Play.Question.ToFAnswer, isTrue ? 0 : 1, false);
        Required(ToFAnswerHoldersCanvasGroup).interactable = false;
    }

    /// <summary>Judges the answer: sound, colours or heading, score or a life, vibration; then the post-question step.</summary>
    /// <param name="selected">The bar pressed, or the true/false holder (0 True, 1 False).</param>
    /// <param name="NoResponse">Time ran out: no bar was chosen, so none turns wrong.</param>
    public void HandleAnswer(bool Correct, int selected, bool NoResponse)
    {
        Play.Judge(Correct);
        if (Ticking)
        {
            StopAudioPlayer();
            Ticking = false;
        }

        if (Correct)
        {
            PlaySound(Required(CorrectSound));
            if (ToFQuestion)
            {
                ShowToFHeading(RightHeading);
                ToggleToFButtons(selected, true);
                MarkToF(selected);
            }
            else
            {
                ColourCorrectBars();
            }

            ShowScore(changed: true);
        }
        else
        {
            UpdateLives(false);
            PlaySound(Required(WrongSound));
            if (VibrationEnabled)
            {
                Device.Vibrate();
            }

            if (ToFQuestion)
            {
                ShowToFHeading(CorrectAnswerHeading);
                ToggleToFButtons(selected, false);
                MarkToF(1 - selected);
            }
            else
            {
                if (!NoResponse)
                {
                    BarImages[selected].color = WrongColor;
                    MarkBar(selected, right: false);
                }

                ColourCorrectBars();
            }
        }

        reveal = StartRoutine(PostQuestion());
    }

    /// <summary>Leaves one true/false holder on screen: <paramref name="current"/> when <paramref name="show"/>, else the other.</summary>
    public void ToggleToFButtons(int current, bool show)
    {
        var shown = show ? current : 1 - current;
        ToFAnswerHolder[shown].SetActive(true);
        ToFAnswerHolder[1 - shown].SetActive(false);
    }

    /// <summary>After the post-question delay: the post-question buttons, or straight on to what follows.</summary>
    public IEnumerator PostQuestion()
    {
        var play = plays.Take();
        yield return Wait.Seconds(PostQuestionDelay);
        if (!play.HasLeft)
        {
            EndReveal();
        }
    }

    /// <summary>The answer's colours have been seen long enough (the delay ran out, or the player went on with Space).</summary>
    private void EndReveal()
    {
        reveal = null;
        if (!ShowPostQuestionButtons)
        {
            Continue();
            return;
        }

        Resources.UnloadUnused();
        Required(ExtraLifeButton).SetActive(false);
        Required(ExplanationButton).SetActive(Play.Question.Explanation.Length >= 1);
        Required(PostQuestionButtons).SetActive(true);
        Required(ToFAnswersParent).SetActive(false);
        Required(AnswerBarsParent).SetActive(false);
        Required(ShortAnswerBarsParent).SetActive(false);
    }

    public void ToggleExplanationPanel(bool open)
    {
        if (open)
        {
            Required(ExplanationDisplay).ShowAsItCame(Play.Question.Explanation);
        }

        Required(ExplanationPanel).SetActive(open);
    }

    /// <summary>The next question, or the game-over screen after the last one or the last life.</summary>
    public void Continue()
    {
        Required(PostQuestionButtons).SetActive(false);
        if (Play.Advance())
        {
            if (EnableTimer)
            {
                ShowTimeLeft();
            }

            StartRoutine(LoadQuestion());
            return;
        }

        GameOver();
    }

    /// <summary>The question's text: beside its picture, which is on screen by now, or alone.</summary>
    private void ShowQuestionText(QuestionFormat q, bool withPicture)
    {
        if (withPicture)
        {
            Required(AltQuestionDisplay).ShowAsItCame(q.Question);
            Required(AltQuestionDisplay).Owner.SetActive(true);
            Required(ImageDisplay).Owner.SetActive(true);
            return;
        }

        Required(MainQuestionDisplay).ShowAsItCame(q.Question);
        Required(MainQuestionDisplay).Owner.SetActive(true);
    }

    /// <summary>Puts the question's answers up and arms them, and starts its countdown.</summary>
    private void OpenQuestion(QuestionFormat q)
    {
        if (q.isToF)
        {
            Required(ToFAnswersHeading).Owner.SetActive(false);
            shownHeading = null;
            ToFAnswerHolder[0].SetActive(true);
            ToFAnswerHolder[1].SetActive(true);
            Required(ToFAnswersParent).SetActive(true);
            Required(ToFAnswerHoldersCanvasGroup).interactable = true;
            ToFQuestion = true;
        }
        else
        {
            ShowAnswerBars(q);
        }

        HideMarks();
        ArmAnswers();
        Answered = false;
        StartRoutine(StartTimer());
    }

    private void ShowAnswerBars(QuestionFormat q)
    {
        Play.DealAnswers(q);
        var images = BarImages;
        var texts = BarTexts;
        for (var i = 0; i < texts.Length; i++)
        {
            if (i < AnswersList.Count)
            {
                images[i].color = DefaultColor;
                images[i].Owner.SetActive(true);
                texts[i].ShowAsItCame(AnswersList[i].Text);
            }
            else
            {
                images[i].Owner.SetActive(false);
            }
        }

        BarsParent.SetActive(true);
        BarsGroup.interactable = true;
        ToFQuestion = false;
    }

    private void ColourCorrectBars()
    {
        var images = BarImages;
        for (var i = 0; i < images.Length && i < AnswersList.Count; i++)
        {
            if (AnswersList[i].Correct)
            {
                images[i].color = CorrectColor;
                MarkBar(i, right: true);
            }
        }
    }

    private void ShowToFHeading((string Key, string Text) heading)
    {
        shownHeading = heading;
        Required(ToFAnswersHeading).text = Caption(heading);
        Required(ToFAnswersHeading).Owner.SetActive(true);
    }
}
