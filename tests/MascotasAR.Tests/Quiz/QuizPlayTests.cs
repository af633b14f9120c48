/*
 * Checks scoring, lives, the countdown, question limits, shuffling and screen changes directly on
 * QuizPlay, with the test taking the controller's part. The rules reach the play through a
 * delegate, and the category and questions must be set before Begin, which opens the first
 * question; Started does all of this. From there a test calls Judge for an answer and Advance for
 * the next question, until Advance returns false. No clock runs here: the seconds are whatever the
 * test writes to TimeLeft.
 */
using MascotasAR.Quiz;

namespace MascotasAR.Tests.Quiz;

/// <summary>The play's rules on their own, with no scene: what the controller asks of its <see cref="QuizPlay"/>.</summary>
public sealed class QuizPlayTests
{
    /// <summary>
    /// The expected numbers below rest on these values; a test that needs others changes a copy
    /// using "with".
    /// </summary>
    private static readonly PlayRules Defaults = new(
        EnableTimer: true,
        UniversalTimerAmount: 15,
        PointsPerSecond: 10,
        PointsPerQuestion: 100,
        EnableLives: true,
        UniversalLivesAmount: 3);

    /// <summary>
    /// With the timer on, a right answer earns the seconds left times 10, so 12 gives 120 and 0
    /// gives nothing. With it off the seconds are ignored and it earns 100. A wrong answer earns
    /// nothing and takes one life of three.
    /// </summary>
    [Theory]
    [InlineData(true, 12, true, 120, 3)]
    [InlineData(true, 1, true, 10, 3)]
    [InlineData(true, 0, true, 0, 3)]
    [InlineData(false, 12, true, 100, 3)]
    [InlineData(true, 12, false, 0, 2)]
    [InlineData(false, 12, false, 0, 2)]
    public void AnAnswerScoresTheSecondsLeftOrTheFlatPointsAndAWrongOneCostsALife(bool timer, int timeLeft, bool correct, int points, int lives)
    {
        var play = Started(Defaults with { EnableTimer = timer }, questions: 3);
        play.TimeLeft = timeLeft;

        // Judge returns the points of this answer alone and also adds them to Score; after a
        // single answer the two agree.
        var scored = play.Judge(correct);

        Assert.Equal(
            (points, points, lives, true, correct ? 1 : 0, 1),
            (scored, play.Score, play.LivesLeft, play.Answered, play.RightAnswers, play.QuestionsAsked));
    }

    /// <summary>
    /// The right answers bring 12 * 10 + 7 * 10 = 190; the wrong one with 3 seconds left adds
    /// nothing and costs a life, leaving 2.
    /// </summary>
    [Fact]
    public void ScoresAddUpOverAPlayAndANewPlayStartsFromNothing()
    {
        var play = Started(Defaults, questions: 5);
        foreach (var (seconds, correct) in new[] { (12, true), (3, false), (7, true) })
        {
            play.TimeLeft = seconds;
            play.Judge(correct);
            Assert.True(play.Advance());
        }

        Assert.Equal((190, 2, 3, 2), (play.Score, play.RightAnswers, play.QuestionsAsked, play.LivesLeft));

        // Begin on a used play must clear score, counts and question index, and refill the lives
        // and the clock from the rules.
        play.Begin();
        Assert.Equal((0, 0, 0, 3, 15, 0), (play.Score, play.RightAnswers, play.QuestionsAsked, play.LivesLeft, play.TimeLeft, play.CurrentQuestion));
    }

    /// <summary>
    /// Every answer is wrong, so with lives on the number of questions played equals the number of
    /// lives. With lives off all ten are played and the count runs down to -10.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 3)]
    [InlineData(true, 1, 1)]
    [InlineData(false, 3, 10)]
    public void ThePlayEndsAfterTheAnswerThatTakesTheLastLifeUnlessLivesDoNotCount(bool lives, int amount, int questionsPlayed)
    {
        var play = Started(Defaults with { EnableLives = lives, UniversalLivesAmount = amount }, questions: 10);
        var played = 1;
        // Begin has already opened the first question, so it is judged before the loop asks for
        // another.
        play.Judge(false);
        while (play.Advance())
        {
            played++;
            play.Judge(false);
        }

        Assert.Equal(questionsPlayed, played);
        Assert.Equal(lives ? 0 : -questionsPlayed, play.LivesLeft);
    }

    /// <summary>
    /// The last index is the smaller of the bank size and the limit, less one: a limit of 10 gives
    /// 9, a limit of 30 over 20 questions gives 19, and a limit of 0 gives -1. The limit is ignored
    /// when limiting is off.
    /// </summary>
    [Theory]
    [InlineData(20, false, 0, 19)]
    [InlineData(20, true, 10, 9)]
    [InlineData(20, true, 30, 19)]
    [InlineData(20, true, 0, -1)]
    [InlineData(1, false, 0, 0)]
    public void TheLimitIsTheIndexOfTheLastQuestionToPlay(int questions, bool limited, int limit, int last)
    {
        var play = Started(Defaults, questions, category => (category.LimitQuestions, category.QuestionLimit) = (limited, limit));

        Assert.Equal(last, play.LastQuestion);
        var played = 1;
        while (play.Advance())
        {
            played++;
        }

        // A limit of 0 still shows its first question: play shows one before it asks the limit.
        Assert.Equal(Math.Max(last + 1, 1), played);
    }

    /// <summary>
    /// Each custom amount counts only with its own flag set; otherwise the rules' 15 seconds and 3
    /// lives stand.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false, 0, 15, 3)]
    [InlineData(true, 8, false, 0, 8, 3)]
    [InlineData(false, 0, true, 5, 15, 5)]
    [InlineData(true, 30, true, 1, 30, 1)]
    public void ACategoryMayBringItsOwnTimeAndLives(bool customTime, int time, bool customLives, int lives, int timeLeft, int livesLeft)
    {
        var play = Started(Defaults, 2, category =>
        {
            (category.CustomTimerAmount, category.TimerAmount) = (customTime, time);
            (category.CustomLivesAmount, category.LivesCount) = (customLives, lives);
        });

        Assert.Equal((timeLeft, livesLeft), (play.TimeLeft, play.LivesLeft));
        // Uses up most of the time first, so the next check shows that Advance refills the clock
        // with the category's amount and not only Begin.
        play.TimeLeft = 2;
        Assert.True(play.Advance());
        Assert.Equal(timeLeft, play.TimeLeft);
    }

    /// <summary>
    /// From 15, ten seconds pass before 5 are left, so the eleventh is the first to tick. Clocks of
    /// 5 and 3 tick from their first second.
    /// </summary>
    [Theory]
    [InlineData(15, 15, 11)]
    [InlineData(5, 5, 1)]
    [InlineData(3, 3, 1)]
    public void TheCountdownRunsOutAfterTheQuestionsTimeAndTicksFromFiveSecondsLeft(int amount, int seconds, int firstTickingSecond)
    {
        var play = Started(Defaults with { UniversalTimerAmount = amount }, questions: 2);
        var taken = 0;
        int? tickingFrom = null;
        // Stands in for the controller's countdown: it asks about ticking before each second is
        // taken, and keeps only the first second at which ticking was due.
        while (play.CountdownGoesOn)
        {
            if (play.TickingDue)
            {
                tickingFrom ??= taken + 1;
                play.Ticking = true;
            }

            play.TimeLeft--;
            taken++;
        }

        Assert.Equal((seconds, firstTickingSecond), (taken, tickingFrom));
        // Running out does not judge the question by itself. Only the wrong answer given next
        // takes the life, and once answered the question no longer reports its time as run out.
        Assert.True(play.TimeRanOut);
        play.Judge(false);
        Assert.Equal((2, 0, false), (play.LivesLeft, play.Score, play.TimeRanOut));
    }

    /// <summary>
    /// Each case stops the countdown in its own way, through the answer or through the screen, and
    /// none of them may touch the 9 seconds left.
    /// </summary>
    [Theory]
    [InlineData("answered")]
    [InlineData("paused")]
    [InlineData("home")]
    [InlineData("game over")]
    public void AnAnswerAPauseOrTheEndOfPlayStopTheCountdownWithItsTimeKept(string what)
    {
        var play = Started(Defaults, questions: 2);
        play.TimeLeft = 9;
        switch (what)
        {
            case "answered":
                play.Judge(true);
                break;
            case "paused":
                play.Pause();
                break;
            case "home":
                play.Screen = QuizScreen.Home;
                break;
            default:
                play.Screen = QuizScreen.GameOver;
                break;
        }

        Assert.Equal((false, false, 9), (play.CountdownGoesOn, play.TimeRanOut, play.TimeLeft));
    }

    /// <summary>
    /// StartCountdown hands out a mark, and a countdown can ask with its own mark whether a later
    /// one has replaced it. Begin also replaces the running one, so a countdown from the previous
    /// play cannot take seconds from the new one.
    /// </summary>
    [Fact]
    public void ANewCountdownOrANewPlayOvertakesTheOneBefore()
    {
        var play = Started(Defaults, questions: 2);
        var first = play.StartCountdown();
        Assert.False(play.IsOvertaken(first));

        var second = play.StartCountdown();
        Assert.Equal((true, false), (play.IsOvertaken(first), play.IsOvertaken(second)));

        play.Begin();
        Assert.True(play.IsOvertaken(second));
    }

    /// <summary>
    /// The best is only beaten by a higher score: 120 against 119 counts, 120 against 120 does not,
    /// and a score of 0 is no new best even with nothing stored.
    /// </summary>
    [Theory]
    [InlineData(0, 120, 120, true)]
    [InlineData(150, 120, 150, false)]
    [InlineData(120, 120, 120, false)]
    [InlineData(119, 120, 120, true)]
    [InlineData(0, 0, 0, false)]
    public void AScoreAboveTheStoredBestIsTheNewBestAndAnEqualOneIsNot(int stored, int score, int best, bool beaten)
    {
        var play = Started(Defaults, questions: 1);
        play.Score = score;

        Assert.Equal((best, beaten), play.Settle(stored));
    }

    /// <summary>
    /// A play with no questions asked is not perfect, although no answer was wrong.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(3, 3, true)]
    [InlineData(3, 2, false)]
    public void APlayIsPerfectWhenEveryQuestionAskedWasRight(int asked, int right, bool perfect)
    {
        var play = Started(Defaults, questions: 3);
        for (var i = 0; i < asked; i++)
        {
            // The first answers are the right ones: 3 asked with 2 right gives right, right,
            // wrong. Judge counts each call, so no Advance is needed in between.
            play.Judge(i < right);
        }

        Assert.Equal(perfect, play.IsPerfect);
    }

    /// <summary>
    /// A paused play is still in the game. The last flag is true on every screen where no play is
    /// going on, the menus included, and not just on GameOver; None is the exception.
    /// </summary>
    [Theory]
    [InlineData(QuizScreen.None, false, false, false, false, false, false, false)]
    [InlineData(QuizScreen.Home, true, false, false, false, false, false, true)]
    [InlineData(QuizScreen.Settings, false, true, false, false, false, false, true)]
    [InlineData(QuizScreen.Highscores, false, false, true, false, false, false, true)]
    [InlineData(QuizScreen.Categories, false, false, false, true, false, false, true)]
    [InlineData(QuizScreen.Playing, false, false, false, false, true, false, false)]
    [InlineData(QuizScreen.Paused, false, false, false, false, true, true, false)]
    [InlineData(QuizScreen.GameOver, false, false, false, false, false, false, true)]
    public void EachScreenSaysWhereThePlayerIsAndWhetherAPlayRuns(
        QuizScreen screen, bool mainMenu, bool settings, bool profile, bool categories, bool inGame, bool paused, bool over)
    {
        var play = new QuizPlay(() => Defaults, new Random(1)) { Screen = screen };

        Assert.Equal(
            (mainMenu, settings, profile, categories, inGame, paused, over),
            (play.IsMainMenu, play.IsSettings, play.IsProfile, play.IsCategories, play.IsInGame, play.IsPaused, play.IsGameOver));
    }

    [Fact]
    public void APlayGoesFromItsStartThroughAPauseToTheGameOverScreen()
    {
        var play = new QuizPlay(() => Defaults, new Random(1)) { Category = Category(), Questions = Bank(2) };
        // Holds the screen before the first step and then one entry after each step, so the
        // expected list is one longer than the number of steps.
        var seen = new List<QuizScreen> { play.Screen };
        void Step(Action step)
        {
            step();
            seen.Add(play.Screen);
        }

        Step(() => play.Screen = QuizScreen.Home);
        Step(() => play.Screen = QuizScreen.Categories);
        Step(play.Begin);
        Step(play.Pause);
        Step(play.Pause);
        Step(play.Resume);
        Step(() => play.Judge(true));
        Step(() => play.Advance());
        Step(() => play.Judge(false));
        // Advance returns false after the second of two questions and leaves the screen to its
        // caller, which is why the step sets it. The Resume that follows must not bring the
        // finished play back.
        Step(() => play.Screen = play.Advance() ? QuizScreen.Playing : QuizScreen.GameOver);
        Step(play.Resume);

        Assert.Equal(
            [QuizScreen.None, QuizScreen.Home, QuizScreen.Categories, QuizScreen.Playing, QuizScreen.Paused, QuizScreen.Paused,
                QuizScreen.Playing, QuizScreen.Playing, QuizScreen.Playing, QuizScreen.Playing, QuizScreen.GameOver, QuizScreen.GameOver],
            seen);
    }

    /// <summary>
    /// A play has been started in each case, so it is the screen alone that makes Pause and Resume
    /// do nothing.
    /// </summary>
    [Theory]
    [InlineData(QuizScreen.Home)]
    [InlineData(QuizScreen.Categories)]
    [InlineData(QuizScreen.GameOver)]
    public void PausingOrResumingOutsideAPlayChangesNothing(QuizScreen screen)
    {
        var play = Started(Defaults, questions: 2);
        play.Screen = screen;

        play.Pause();
        Assert.Equal(screen, play.Screen);
        play.Resume();
        Assert.Equal(screen, play.Screen);
    }

    [Fact]
    public void ThePausedPlayKeepsItsQuestionTimeAndLivesAndGoesOnFromThemOnResuming()
    {
        var play = Started(Defaults, questions: 3);
        Assert.True(play.Advance());
        // Set after Advance, which would refill the clock.
        play.TimeLeft = 8;
        play.Judge(false);
        // The wrong answer was only there to take a life; an answered question would keep the
        // countdown stopped after resuming.
        play.Answered = false;

        play.Pause();
        Assert.Equal((1, 8, 2, false), (play.CurrentQuestion, play.TimeLeft, play.LivesLeft, play.CountdownGoesOn));

        play.Resume();
        Assert.Equal((1, 8, 2, true), (play.CurrentQuestion, play.TimeLeft, play.LivesLeft, play.CountdownGoesOn));
    }

    /// <summary>
    /// Thirty entries and a fixed seed make a shuffle that happens to keep the order no concern,
    /// and the result is the same on each run.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TheBankAndTheAnswersAreShuffledOnlyWhenTheCategorySaysSo(bool shuffle, bool reordered)
    {
        var questions = Bank(30);
        var play = Started(Defaults, 0, category => (category.ShuffleQuestions, category.ShuffleAnswers) = (shuffle, shuffle), questions);
        var answers = Enumerable.Range(0, 30).Select(i => new AnswerFormat { Text = $"a{i}", Correct = i == 0 }).ToArray();

        // The dealt answers go to play.Answers. If the question's own array were shuffled in place
        // the two would match and the reordering check would fail.
        play.DealAnswers(new QuestionFormat { Answers = answers });

        Assert.Equal(reordered, !questions.SequenceEqual(play.Questions));
        Assert.Equal(reordered, !answers.SequenceEqual(play.Answers));
        // Sorted, the texts must be the same as before, so a shuffle neither loses nor repeats an
        // entry.
        Assert.Equal(questions.Select(q => q.Question).Order(), play.Questions.Select(q => q.Question).Order());
        Assert.Equal(answers.Select(a => a.Text).Order(), play.Answers.Select(a => a.Text).Order());
    }

    /// <summary>
    /// The delegate reads the local variable anew, so a change applies to the play already running:
    /// 4 seconds at 25 points give 100, and with the timer off the next answer gives the flat 7.
    /// </summary>
    [Fact]
    public void TheRulesAreReadAsTheyStandAtEachStep()
    {
        var rules = Defaults;
        var play = new QuizPlay(() => rules, new Random(1)) { Category = Category(), Questions = Bank(3) };
        play.Begin();
        play.TimeLeft = 4;

        rules = rules with { PointsPerSecond = 25 };
        Assert.Equal(100, play.Judge(true));
        rules = rules with { EnableTimer = false, PointsPerQuestion = 7 };
        Assert.Equal(7, play.Judge(true));
    }

    /// <summary>
    /// The set-up runs before Begin, which already reads the category's time, lives and shuffling.
    /// When a bank is given, the question count is not used.
    /// </summary>
    private static QuizPlay Started(PlayRules rules, int questions, Action<CategoryFormat>? setUp = null, List<QuestionFormat>? bank = null)
    {
        var category = Category();
        setUp?.Invoke(category);
        // The bank is copied into a new list, so shuffling the play's questions leaves the
        // caller's list in order for comparison.
        var play = new QuizPlay(() => rules, new Random(7)) { Category = category, Questions = [.. bank ?? Bank(questions)] };
        play.Begin();
        return play;
    }

    /// <summary>
    /// Shuffling is off unless a test turns it on, which keeps question order and indexes
    /// predictable.
    /// </summary>
    private static CategoryFormat Category() => new() { ShuffleQuestions = false, ShuffleAnswers = false, HighscorePref = "best" };

    private static List<QuestionFormat> Bank(int count) =>
        [.. Enumerable.Range(0, count).Select(i => new QuestionFormat { Question = $"q{i}", Answers = [new AnswerFormat { Text = "a", Correct = true }] })];
}
