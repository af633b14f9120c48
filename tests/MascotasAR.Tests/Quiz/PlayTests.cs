/*
 * Plays the quiz controller end to end through a QuizRig: a test loads a question document, lets
 * the rig's time run, answers, and checks the texts, colours, sounds, score and lives that follow.
 * Settings must be in place before LoadCategory, so Playing applies them first and returns with a
 * question open; the picture and best-score tests build their rig themselves because the server or
 * the stored prefs have to be prepared before that. Time is stepped to just short of a boundary
 * and then just past it, which pins down the moment something happens.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Storage;
using MascotasAR.Quiz;
using MascotasAR.TestSupport;
using static MascotasAR.Tests.Quiz.QuestionDocs;

namespace MascotasAR.Tests.Quiz;

public sealed class PlayTests
{
    /// <summary>
    /// Applies the settings before the load, so the play starts under them, and falls back to five
    /// numbered questions when none are given. The caller owns the returned rig and must dispose
    /// it.
    /// </summary>
    private static QuizRig Playing(Action<Controller>? settings = null, params QuestionFormat[] questions)
    {
        var rig = new QuizRig();
        settings?.Invoke(rig.Quiz);
        rig.Quiz.LoadCategory(rig.Category(DownloadMode.Offline, builtIn: Json(questions.Length == 0 ? Numbered(5) : questions)));
        rig.UntilOpen();
        return rig;
    }

    /// <summary>
    /// Reads the short set of bars. A layout that shows the other set, as AspectRatios.Default does
    /// below, has its bars in AnswerParent instead.
    /// </summary>
    private static Color BarColour(QuizRig rig, int bar) => rig.Quiz.ShortAnswerParent[bar].color;

    /// <summary>
    /// Both cases must end alike, with the second question open, but the wait is ended by different
    /// things: the 404 answer in one, the timeout in the other.
    /// </summary>
    [Theory]
    [InlineData("faulty")]
    [InlineData("late")]
    public void AQuestionWhosePictureIsFaultyOrLateIsSkippedUnanswered(string fault)
    {
        using var rig = new QuizRig();
        var picture = rig.Server.WritePicture("img/dog.png", 20, 20);
        if (fault == "faulty")
        {
            rig.Server.FailWith("img/dog.png", 404);
            // The engine's clock runs ahead of real time here; a timeout far off leaves the answer time to come
            // on a busy machine, so what ends the wait is the answer and never the timeout.
            rig.Quiz.DownloadTimeout = 600;
        }
        else
        {
            // The picture is held back for 5 seconds against a timeout of 2, so the timeout comes
            // first.
            rig.Server.Delay("img/dog.png", TimeSpan.FromSeconds(5));
            rig.Quiz.DownloadTimeout = 2;
        }

        var address = rig.Server.WriteText("quiz/doc.json", Json(Choice("with picture", picture), Choice("next")));
        rig.Quiz.LoadCategory(rig.Category(DownloadMode.Online, address));
        // Stopping inside the wait proves that the question was held for its picture, and gives
        // the start from which the wait is measured.
        rig.RunUntil(() => rig.Quiz.WaitingForImage, "the wait for the picture");
        Assert.True(rig.Quiz.ImageDownloadAnimation.IsPlaying);
        var waitStarted = Time.Now;

        rig.UntilOpen();

        Assert.Equal("next", rig.Shown);
        // A faulty picture is given up on well before the timeout; a late one exactly at it.
        Assert.InRange(Time.Now - waitStarted, fault == "faulty" ? 1 : 1.9, fault == "faulty" ? 590 : 2.1);
        // Index 1 with no points and all three lives: the skipped question was neither scored nor
        // counted as a wrong answer.
        Assert.Equal((1, 0, 3), (rig.Quiz.CurrentQuestion, rig.Quiz.CurrentScore, rig.Quiz.LivesLeft));
        Assert.Empty(rig.Sound.Played);
        Assert.False(rig.Quiz.WaitingForImage);
        Assert.False(rig.Quiz.ImageDownloadAnimation.Owner.ActiveSelf);
        Assert.False(rig.Quiz.ImageDisplay.Owner.ActiveSelf);
    }

    /// <summary>
    /// A 30 by 20 picture gives the ratio 30 / 20 = 1.5. In the last case no built-in picture is
    /// written, so its ratio of 0 is never compared.
    /// </summary>
    [Theory]
    [InlineData(DownloadMode.Online, true, 1.5f)]
    [InlineData(DownloadMode.Offline, true, 1.5f)]
    [InlineData(DownloadMode.Offline, false, 0f)]
    public void APictureIsShownBesideItsQuestionAndAMissingBuiltInOneLeavesTheTextAlone(DownloadMode mode, bool pictureExists, float ratio)
    {
        using var rig = new QuizRig();
        string image;
        string document;
        if (mode == DownloadMode.Online)
        {
            image = rig.Server.WritePicture("img/dog.png", 30, 20);
            document = rig.Server.WriteText("quiz/doc.json", Json(Choice("¿Qué raza es?", image)));
        }
        else
        {
            image = "razas/labrador";
            if (pictureExists)
            {
                rig.WriteBuiltInPicture(image, 30, 20);
            }

            document = Json(Choice("¿Qué raza es?", image));
        }

        // Capturing has to begin before the load, because the line about the missing picture is
        // logged on the way to the open question.
        Log.StartCapture();
        rig.Quiz.LoadCategory(mode == DownloadMode.Online ? rig.Category(mode, document) : rig.Category(mode, builtIn: document));
        rig.UntilOpen();

        Assert.Equal("¿Qué raza es?", rig.Shown);
        // The picture and the alternative text display go together; without a picture the main
        // display carries the text, so exactly one of the two displays is active.
        Assert.Equal(pictureExists, rig.Quiz.ImageDisplay.Owner.ActiveSelf);
        Assert.Equal(pictureExists, rig.Quiz.AltQuestionDisplay.Owner.ActiveSelf);
        Assert.Equal(!pictureExists, rig.Quiz.MainQuestionDisplay.Owner.ActiveSelf);
        if (pictureExists)
        {
            Assert.Equal((30, 20), (rig.Quiz.ImageDisplay.texture!.Width, rig.Quiz.ImageDisplay.texture.Height));
            Assert.Equal(ratio, rig.Quiz.ImageAspectRatioFitter.aspectRatio);
        }
        else
        {
            // The document names the picture "razas/labrador"; the log line must give the path
            // with "Images/" in front, and only once.
            Assert.Single(Log.CapturedLines(), l => l.Contains("Images/razas/labrador"));
        }

        // This bears on the offline cases, which must not touch the server; for the online case
        // the compared value is simply 0.
        Assert.Equal(0, mode == DownloadMode.Offline ? rig.Server.AllRequests().Count : 0);
    }

    /// <summary>
    /// With the timer, 3 seconds taken leave 12 on the clock, and 12 at 10 points each make 120.
    /// Without it the time taken does not matter and the answer earns a flat 100.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 120, "12'")]
    [InlineData(false, 3, 100, null)]
    public void ARightAnswerScoresTheSecondsLeftOrAFixedAmountWithoutTheTimer(bool timer, float secondsTaken, int points, string? timerShown)
    {
        using var rig = Playing(q => q.EnableTimer = timer);
        // The extra 0.05 carries the run past the third whole second, so that second has already
        // been taken off when the answer comes.
        rig.RunSeconds(secondsTaken + 0.05f);

        rig.Answer(right: true);

        Assert.Equal((points, $"Puntos: {points}"), (rig.Quiz.CurrentScore, rig.Quiz.ScoreText.text));
        Assert.Equal(timer, rig.Quiz.TimerText.Owner.ActiveSelf);
        if (timerShown is not null)
        {
            Assert.Equal(timerShown, rig.Quiz.TimerText.text);
        }

        Assert.True(rig.Quiz.ScoreAnimation.IsPlaying);
        Assert.Equal(["correct"], rig.Sound.Played);
    }

    /// <summary>
    /// Three wrong answers use up three lives. With lives on that ends the play, with lives off it
    /// goes on to the fourth of the five questions. The timer is off so that only the answers given
    /// here can cost a life.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LivesEndThePlayAfterThePostQuestionStepOfTheLastOne(bool lives)
    {
        using var rig = Playing(q => (q.EnableLives, q.EnableTimer) = (lives, false));
        Assert.Equal(lives, rig.Quiz.LivesText.Owner.ActiveSelf);
        Assert.Equal(lives ? "Vidas: 3" : "", rig.Quiz.LivesText.text);

        for (var i = 0; i < 3; i++)
        {
            rig.UntilOpen();
            rig.Answer(right: false);
            // Stops 0.1 seconds before the post-question delay is over, where the play must still
            // be running even after the last life is gone. The 0.2 seconds that follow cross the
            // boundary.
            rig.RunSeconds(rig.Quiz.PostQuestionDelay - 0.1f);
            Assert.False(rig.Quiz.isGameOver);
            rig.RunSeconds(0.2f);
        }

        Assert.Equal(lives, rig.Quiz.isGameOver);
        Assert.Equal(lives, rig.Quiz.GameOverCanvas.ActiveSelf);
        // The index stays at 2, the third question, when the play ends there; otherwise the next
        // question has moved it to 3.
        Assert.Equal(lives ? 2 : 3, rig.Quiz.CurrentQuestion);
        Assert.Equal(lives ? "Vidas: 0" : "", rig.Quiz.LivesText.text);
        // Lives are counted down even when they are off; off, they never start from the amount.
        Assert.Equal(lives ? 0 : -3, rig.Quiz.LivesLeft);
    }

    /// <summary>
    /// With 3 seconds on the clock, the run stops at 2.9, where the question is still open, and
    /// again at 3.1, where time has run out.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TimeUpOnAMultipleChoiceQuestionIsAWrongAnswerWithNoBarChosen(bool vibration)
    {
        using var rig = Playing(q => (q.UniversalTimerAmount, q.VibrationEnabled) = (3, vibration));
        // The count is taken beforehand, so only the vibrations added from here on are compared.
        var vibrations = TestRun.Current.Vibrator.Count;
        rig.RunSeconds(2.9f);
        Assert.False(rig.Quiz.Answered);

        rig.RunSeconds(0.2f);

        Assert.True(rig.Quiz.Answered);
        Assert.Equal("0'", rig.Quiz.TimerText.text);
        // The right option is the first one in these questions, so bar 0 takes the correct colour.
        // Nobody pressed a bar, so none takes the wrong colour.
        Assert.Equal([rig.Quiz.CorrectColor, rig.Quiz.DefaultColor, rig.Quiz.DefaultColor], Enumerable.Range(0, 3).Select(i => BarColour(rig, i)));
        Assert.Equal(2, rig.Quiz.LivesLeft);
        Assert.Equal(vibration ? 1 : 0, TestRun.Current.Vibrator.Count - vibrations);
        Assert.False(rig.Quiz.ShortAnswerBarsCanvasGroup.interactable);
        // Looks for the sound among the others instead of comparing the whole list, since a clock
        // starting at 3 is already in the ticking range and the tick is played as well.
        Assert.Contains("wrong", rig.Sound.Played);
    }

    /// <summary>
    /// When time runs out, the holder of the wrong choice is hidden and the one named after the
    /// right answer stays, with the heading above it.
    /// </summary>
    [Theory]
    [InlineData(true, "True")]
    [InlineData(false, "False")]
    public void TimeUpOnATrueFalseQuestionLeavesItsCorrectAnswerOnScreen(bool answer, string holderLeft)
    {
        using var rig = Playing(q => q.UniversalTimerAmount = 2, TrueFalse("¿Los perros sudan por las patas?", answer));

        rig.RunSeconds(2.1f);

        Assert.Equal("The Correct Answer is", rig.Quiz.ToFAnswersHeading.text);
        Assert.True(rig.Quiz.ToFAnswersHeading.Owner.ActiveSelf);
        Assert.Equal([holderLeft], rig.Quiz.ToFAnswerHolder.Where(h => h.ActiveSelf).Select(h => h.Name));
        Assert.Equal(2, rig.Quiz.LivesLeft);
        Assert.False(rig.Quiz.ToFAnswerHoldersCanvasGroup.interactable);
    }

    /// <summary>
    /// Ticking begins at 5 seconds left: a clock of 8 gets there after 8 - 5 = 3 seconds, while
    /// clocks of 5 and 4 are there from the start, so nothing is checked beforehand for them.
    /// </summary>
    [Theory]
    [InlineData(8, 3)]
    [InlineData(5, 0)]
    [InlineData(4, 0)]
    public void TheTickingStartsAtFiveSecondsLeftOnceAndStopsWithTheAnswer(int seconds, float ticksAfter)
    {
        using var rig = Playing(q => q.UniversalTimerAmount = seconds);
        if (ticksAfter > 0)
        {
            rig.RunSeconds(ticksAfter - 0.1f);
            Assert.Empty(rig.Sound.Played);
        }

        rig.RunSeconds(0.2f);
        Assert.Equal(["tick"], rig.Sound.Played);
        Assert.True(rig.Quiz.Ticking);
        // Two more seconds must not start the clip again. Even the shortest clock, 4 seconds, is
        // still running after these 2.2.
        rig.RunSeconds(2);
        Assert.Equal(["tick"], rig.Sound.Played);

        rig.Answer(right: true);

        Assert.False(rig.Quiz.Ticking);
        Assert.Equal(["tick", "correct"], rig.Sound.Played);
        // Played is the history and Sounding is what is heard now: the tick has been stopped, not
        // merely followed by the next clip.
        Assert.Equal(["correct"], rig.Sound.Sounding);
    }

    /// <summary>
    /// A clock of 3 is in the ticking range at once, so the missing clip is met in the first
    /// second; the countdown must still reach its end and count as a wrong answer.
    /// </summary>
    [Fact]
    public void WithoutATickingClipTheCountdownRunsSilently()
    {
        using var rig = Playing(q => (q.UniversalTimerAmount, q.TickingSound) = (3, null));

        rig.RunSeconds(3.1f);

        Assert.True(rig.Quiz.Answered);
        Assert.Equal(["wrong"], rig.Sound.Played);
    }

    /// <summary>
    /// Starting a countdown makes any earlier one stop, so the seconds go by at the normal rate
    /// however many were started.
    /// </summary>
    [Fact]
    public void OnlyOneCountdownTakesSecondsOffAndAPausedOneKeepsItsTime()
    {
        using var rig = Playing(q => q.UniversalTimerAmount = 10);
        rig.RunSeconds(2.05f);
        Assert.Equal("8'", rig.Quiz.TimerText.text);

        // A second countdown started while the first still runs, as a quick pause and resume would.
        rig.Quiz.StartRoutine(rig.Quiz.StartTimer());
        rig.RunSeconds(1);
        // One second takes 8 to 7. Had both countdowns gone on, it would be 6.
        Assert.Equal(7, rig.Quiz.TimeLeft);

        rig.Quiz.Play.Pause();
        rig.RunSeconds(2.5f);
        Assert.Equal(("7'", 7), (rig.Quiz.TimerText.text, rig.Quiz.TimeLeft));
        rig.Quiz.Play.Resume();
        rig.Quiz.StartRoutine(rig.Quiz.StartTimer());
        // A new countdown waits a whole second before it takes one off: after 0.9 seconds the
        // clock still shows 7, after 1.1 it shows 6.
        rig.RunSeconds(0.9f);
        Assert.Equal(7, rig.Quiz.TimeLeft);
        rig.RunSeconds(0.2f);
        Assert.Equal(("6'", 6), (rig.Quiz.TimerText.text, rig.Quiz.TimeLeft));
    }

    /// <summary>
    /// The pressed value is a bar index for multiple choice; for true or false, 0 presses True and
    /// 1 presses False. The statement used is false, so 1 is right and only the "False" holder
    /// remains in both cases.
    /// </summary>
    [Theory]
    [InlineData("choice-right", 1, "", new[] { "green", "green", "white" })]
    [InlineData("choice-wrong", 2, "", new[] { "green", "green", "red" })]
    [InlineData("tof-right", 1, "You are correct", new[] { "False" })]
    [InlineData("tof-wrong", 0, "The Correct Answer is", new[] { "False" })]
    public void AnAnswerIsJudgedAndShownWithColoursOrTheRemainingHolder(string kind, int pressed, string heading, string[] shown)
    {
        // With two right options, both turn green whichever bar was pressed; a wrong bar turns red
        // only when it was the one pressed.
        var twoRight = new QuestionFormat
        {
            Question = "¿Qué comen?",
            Answers = [new AnswerFormat { Text = "carne", Correct = true }, new AnswerFormat { Text = "pienso", Correct = true }, new AnswerFormat { Text = "piedras" }],
        };
        var question = kind.StartsWith("tof", StringComparison.Ordinal) ? TrueFalse("¿Vuelan?", false) : twoRight;
        using var rig = Playing(q => q.EnableTimer = false, question);

        if (question.isToF)
        {
            rig.UntilArmed();
            rig.Quiz.ToFAnswer(pressed == 0);
            Assert.Equal(heading, rig.Quiz.ToFAnswersHeading.text);
            Assert.Equal(shown, rig.Quiz.ToFAnswerHolder.Where(h => h.ActiveSelf).Select(h => h.Name));
        }
        else
        {
            rig.UntilArmed();
            rig.Quiz.MultipleChoiceAnswer(pressed);
            // The lookup needs three different colours, and a bar in any other colour fails the
            // test with a missing key.
            var names = new Dictionary<Color, string> { [rig.Quiz.CorrectColor] = "green", [rig.Quiz.WrongColor] = "red", [rig.Quiz.DefaultColor] = "white" };
            Assert.Equal(shown, Enumerable.Range(0, 3).Select(i => names[BarColour(rig, i)]));
            Assert.False(rig.Quiz.ToFAnswersHeading.Owner.ActiveSelf);
        }

        var right = kind.EndsWith("right", StringComparison.Ordinal);
        Assert.Equal((right ? 100 : 0, right ? 3 : 2), (rig.Quiz.CurrentScore, rig.Quiz.LivesLeft));
        Assert.Equal([right ? "correct" : "wrong"], rig.Sound.Played);
    }

    /// <summary>
    /// Bars without an option stay hidden, and a question with no options at all still opens, with
    /// no bar shown.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void OptionsBeyondTheBarsAreNotShown(int options, int barsShown)
    {
        var question = new QuestionFormat { Question = "q", Answers = [.. Enumerable.Range(0, options).Select(i => new AnswerFormat { Text = $"o{i}" })] };
        // This aspect ratio selects the long bars, so the checks look at AnswerParent and
        // AnswerDisplay and expect the short set to be off.
        using var rig = Playing(q => q.AspectRatio = AspectRatios.Default, question);

        Assert.True(rig.Quiz.AnswerBarsParent.ActiveSelf);
        Assert.False(rig.Quiz.ShortAnswerBarsParent.ActiveSelf);
        Assert.Equal(barsShown, rig.Quiz.AnswerParent.Count(b => b.Owner.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, barsShown).Select(i => $"o{i}"), rig.Quiz.AnswerDisplay.Take(barsShown).Select(t => t.text));
    }

    /// <summary>
    /// With the buttons on, the end of the post-question delay brings up the buttons in place of
    /// the next question. An empty explanation hides only its own button.
    /// </summary>
    [Theory]
    [InlineData("Porque sí", true)]
    [InlineData("", false)]
    public void PostQuestionButtonsOfferTheExplanationWhenThereIsOneAndWaitForContinue(string explanation, bool offered)
    {
        using var rig = Playing(q => (q.ShowPostQuestionButtons, q.EnableTimer) = (true, false), Choice("uno", explanation: explanation), Choice("dos"));
        rig.Answer(right: true);
        rig.RunSeconds(rig.Quiz.PostQuestionDelay + 0.1f);

        Assert.True(rig.Quiz.PostQuestionButtons.ActiveSelf);
        Assert.Equal(offered, rig.Quiz.ExplanationButton.ActiveSelf);
        Assert.False(rig.Quiz.ExtraLifeButton.ActiveSelf);
        Assert.False(rig.Quiz.ShortAnswerBarsParent.ActiveSelf);
        // Five more seconds change nothing: only Continue moves the play on.
        rig.RunSeconds(5);
        Assert.Equal("uno", rig.Shown);

        // The panel is opened directly, so the case without an explanation is covered too and
        // shows an empty text.
        rig.Quiz.ToggleExplanationPanel(true);
        Assert.Equal((explanation, true), (rig.Quiz.ExplanationDisplay.text, rig.Quiz.ExplanationPanel.ActiveSelf));
        rig.Quiz.ToggleExplanationPanel(false);
        rig.Quiz.Continue();
        rig.UntilOpen();

        Assert.Equal("dos", rig.Shown);
        Assert.False(rig.Quiz.PostQuestionButtons.ActiveSelf);
        Assert.False(rig.Quiz.ExplanationPanel.ActiveSelf);
    }

    [Fact]
    public void ARestartDuringThePostQuestionStepStartsAfreshAtTheFirstQuestion()
    {
        using var rig = Playing(q => q.EnableTimer = false);
        rig.Answer(right: true);
        rig.RunSeconds(1);

        rig.Quiz.RestartGame();
        // Runs long enough for the abandoned post-question step to have finished. If the restart
        // had left it alive, it would have moved the play on to index 1. The timer is off, so the
        // long wait cannot answer the question by itself.
        rig.RunSeconds(rig.Quiz.PostQuestionDelay + 1);

        Assert.Equal((0, "Q0", 0), (rig.Quiz.CurrentQuestion, rig.Shown, rig.Quiz.CurrentScore));
        Assert.False(rig.Quiz.Answered);
    }

    /// <summary>
    /// Every question earns 100 with the timer off, so the score sets their number: 200 makes two
    /// questions. A stored 100 or nothing is beaten by 200, a stored 500 is not, and a stored 300
    /// is not beaten by an equal 300.
    /// </summary>
    [Theory]
    [InlineData(null, 200, 200, true)]
    [InlineData(300, 300, 300, false)]
    [InlineData(100, 200, 200, true)]
    [InlineData(500, 200, 500, false)]
    public void TheBestScoreIsStoredAndSavedOnlyWhenBeaten(int? stored, int earned, int best, bool saved)
    {
        var rig = new QuizRig();
        using (rig)
        {
            if (stored is { } before)
            {
                // Set in memory but not saved, so a later save by the quiz can be told apart from
                // this line.
                Prefs.SetInt(QuizRig.BestKey, before);
            }

            (rig.Quiz.EnableTimer, rig.Quiz.PostQuestionDelay) = (false, 1);
            rig.Quiz.LoadCategory(rig.Category(DownloadMode.Offline, builtIn: Json(Numbered(earned / 100))));
            Assert.Equal($"Puntaje Máximo: {stored ?? 0}", rig.Quiz.HighscoreText2.text);
            while (!rig.Quiz.isGameOver)
            {
                rig.UntilOpen();
                rig.Answer(right: true);
                // Just over the delay of 1 second set above, so each round ends either on the way
                // to the next question or at game over.
                rig.RunSeconds(1.05f);
            }

            Assert.Equal((earned.ToString(System.Globalization.CultureInfo.InvariantCulture), $"Puntaje Máximo: {best}"), (rig.Quiz.GameScoreText.text, rig.Quiz.HighscoreText.text));
            Assert.Equal(best, Prefs.GetInt(QuizRig.BestKey));
            // The value set by the test remains unsaved unless the quiz saves; with a new best,
            // the save has cleared the flag.
            Assert.Equal(!saved && stored is not null, Prefs.Store.HasUnsavedChanges);
            // A second store on the same file sees only what reached the disk, which is 0 when
            // nothing was saved.
            Assert.Equal(saved ? best : 0, new PrefStore(Prefs.Store.FilePath).GetInt(QuizRig.BestKey));
        }
    }
}
