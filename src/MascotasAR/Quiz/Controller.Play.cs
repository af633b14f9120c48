using System.Collections;
using MascotasAR.Platform;

namespace MascotasAR.Quiz;

public sealed partial class Controller
{
    private const string BuiltInPictures = "Images/";

    // The picture taken out of the last cache-file request; the controller owns it until the next replaces it.
    private Texture? cachedPicture;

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
        var round = playRound;
        var q = Current;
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
            var path = CachePath(q.Image);
            WaitingForImage = false;
            if (!File.Exists(path))
            {
                WaitingForImage = true;
                Required(ImageDownloadAnimation).Owner.SetActive(true);
                Required(ImageDownloadAnimation).Play();
                for (var waited = 0; !File.Exists(path);)
                {
                    yield return Wait.Seconds(1);
                    if (round != playRound)
                    {
                        // Replaced by a new play, which owns the screen now.
                        yield break;
                    }

                    if (isGameOver)
                    {
                        StopDownloadAnimation();
                        yield break;
                    }

                    waited++;
                    if (FaultyLinks.Contains(q.Image) || waited >= DownloadTimeout)
                    {
                        StopDownloadAnimation();
                        Continue();
                        yield break;
                    }
                }

                StopDownloadAnimation();
            }

            using var request = Web.GetImage(FileAddress(path), DownloadTimeout);
            yield return request;
            if (PlayLeft(round))
            {
                yield break;
            }

            // The chain never stores a placeholder-sized picture, so one here is a cache file gone bad.
            if (!request.HoldsPicture)
            {
                Continue();
                yield break;
            }

            ShowPicture(request.TakeTexture()!, owned: true);
            Required(AltQuestionDisplay).text = q.Question;
            Required(AltQuestionDisplay).Owner.SetActive(true);
            Required(ImageDisplay).Owner.SetActive(true);
        }
        else
        {
            Required(MainQuestionDisplay).text = q.Question;
            Required(MainQuestionDisplay).Owner.SetActive(true);
        }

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

    /// <summary>Shows the question's text, with its built-in picture if it has one; a missing picture leaves the text alone on screen.</summary>
    public void SetupQuestion()
    {
        var q = Current;
        if (q.HasImage && Resources.LoadTexture(BuiltInPictures + q.Image) is { } picture)
        {
            ShowPicture(picture, owned: false);
            Required(AltQuestionDisplay).text = q.Question;
            Required(AltQuestionDisplay).Owner.SetActive(true);
            Required(ImageDisplay).Owner.SetActive(true);
            return;
        }

        if (q.HasImage)
        {
            Log.Error($"Built-in picture {BuiltInPictures}{q.Image} is missing; the question is shown without it");
        }

        Required(MainQuestionDisplay).text = q.Question;
        Required(MainQuestionDisplay).Owner.SetActive(true);
    }

    public void ShuffleAnswers()
    {
        if (CurrentCategory.ShuffleAnswers)
        {
            Shuffle.InPlace(AnswersList, Random.Shared);
        }
    }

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
        HandleAnswer(isTrue == Current.ToFAnswer, isTrue ? 0 : 1, false);
        Required(ToFAnswerHoldersCanvasGroup).interactable = false;
    }

    /// <summary>Judges the answer: sound, colours or heading, score or a life, vibration; then the post-question step.</summary>
    /// <param name="selected">The bar pressed, or the true/false holder (0 True, 1 False).</param>
    /// <param name="NoResponse">Time ran out: no bar was chosen, so none turns wrong.</param>
    public void HandleAnswer(bool Correct, int selected, bool NoResponse)
    {
        Answered = true;
        QuestionsAsked++;
        if (Correct)
        {
            RightAnswers++;
        }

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

            UpdateScore(EnableTimer ? PointsPerSecond * TimeLeft : PointsPerQuestion, false);
        }
        else
        {
            LivesLeft--;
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

        StartRoutine(PostQuestion());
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
        var round = playRound;
        yield return Wait.Seconds(PostQuestionDelay);
        if (PlayLeft(round))
        {
            yield break;
        }

        if (!ShowPostQuestionButtons)
        {
            Continue();
            yield break;
        }

        Resources.UnloadUnused();
        Required(ExtraLifeButton).SetActive(false);
        Required(ExplanationButton).SetActive(Current.Explanation.Length >= 1);
        Required(PostQuestionButtons).SetActive(true);
        Required(ToFAnswersParent).SetActive(false);
        Required(AnswerBarsParent).SetActive(false);
        Required(ShortAnswerBarsParent).SetActive(false);
    }

    public void ToggleExplanationPanel(bool open)
    {
        if (open)
        {
            Required(ExplanationDisplay).text = Current.Explanation;
        }

        Required(ExplanationPanel).SetActive(open);
    }

    /// <summary>The next question, or the game-over screen after the last one or the last life.</summary>
    public void Continue()
    {
        Required(PostQuestionButtons).SetActive(false);
        if ((!EnableLives || LivesLeft > 0) && CurrentQuestion < QuestionsLimit)
        {
            if (EnableTimer)
            {
                TimeLeft = GetTimerAmount();
                ShowTimeLeft();
            }

            CurrentQuestion++;
            StartRoutine(LoadQuestion());
            return;
        }

        GameOver();
    }

    /// <summary>
    /// "file:///" and the path; an absolute path's own leading slash is dropped so the address reads as the
    /// path itself rather than a network share.
    /// </summary>
    private static string FileAddress(string path) => "file:///" + path.TrimStart('/');

    /// <summary>
    /// Whether the play a routine step belongs to is over or was replaced: the player went home or restarted
    /// while it waited, and nothing it would do next (moving on, scoring, the game-over screen) is wanted.
    /// </summary>
    private bool PlayLeft(int round) => round != playRound || isGameOver;

    private void ShowAnswerBars(QuestionFormat q)
    {
        AnswersList.Clear();
        AnswersList.AddRange(q.Answers);
        ShuffleAnswers();
        var images = BarImages;
        var texts = BarTexts;
        for (var i = 0; i < texts.Length; i++)
        {
            if (i < AnswersList.Count)
            {
                images[i].color = DefaultColor;
                images[i].Owner.SetActive(true);
                texts[i].text = AnswersList[i].Text;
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

    private void ShowPicture(Texture picture, bool owned)
    {
        if (cachedPicture is not null && cachedPicture != picture)
        {
            cachedPicture.Destroy();
        }

        cachedPicture = owned ? picture : null;
        Required(ImageDisplay).texture = picture;
        Required(ImageAspectRatioFitter).aspectRatio = (float)picture.Width / picture.Height;
    }

    private void StopDownloadAnimation()
    {
        Required(ImageDownloadAnimation).Stop();
        Required(ImageDownloadAnimation).Owner.SetActive(false);
        WaitingForImage = false;
    }
}
