namespace MascotasAR.Quiz;

/// <summary>
/// The quiz's play, apart from what shows it: the screen the player is on, the bank and the question on screen,
/// its answers, the time left, the lives, the score and the counts of the game-over card. The controller owns
/// one, puts on screen what it holds and asks it each rule of play (what an answer is worth, when time is up,
/// whether another question follows, whether the best score fell), so the rules hold without a scene.
/// </summary>
public sealed class QuizPlay(Func<PlayRules> rules, Random random)
{
    /// <summary>Seconds left from which the countdown ticks.</summary>
    public const int TickingFrom = 5;

    // Bumped by every countdown and every new play: a countdown that wakes to a newer number was
    // overtaken (a resume, a restart) and must not take a second off the new one's time.
    private int countdown;

    public QuizScreen Screen { get; set; }

    public bool IsMainMenu => Screen == QuizScreen.Home;

    public bool IsSettings => Screen == QuizScreen.Settings;

    public bool IsProfile => Screen == QuizScreen.Highscores;

    public bool IsCategories => Screen == QuizScreen.Categories;

    /// <summary>A play runs, paused or not.</summary>
    public bool IsInGame => Screen is QuizScreen.Playing or QuizScreen.Paused;

    public bool IsPaused => Screen == QuizScreen.Paused;

    /// <summary>No play runs, once a first screen has been shown: the countdown and the picture chain stop at their next step.</summary>
    public bool IsGameOver => Screen is not (QuizScreen.None or QuizScreen.Playing or QuizScreen.Paused);

    public CategoryFormat Category { get; set; } = null!;

    /// <summary>The bank, in play order.</summary>
    public List<QuestionFormat> Questions { get; set; } = [];

    /// <summary>Index into <see cref="Questions"/> of the question on screen.</summary>
    public int CurrentQuestion { get; set; }

    /// <summary>Index of the last question to play.</summary>
    public int LastQuestion { get; set; }

    /// <summary>The options of the multiple-choice question on screen, in the order of the bars.</summary>
    public List<AnswerFormat> Answers { get; set; } = [];

    /// <summary>Whole seconds left for the question on screen.</summary>
    public int TimeLeft { get; set; }

    public int LivesLeft { get; set; }

    public int Score { get; set; }

    /// <summary>The question on screen has been answered, by the player or by the timer.</summary>
    public bool Answered { get; set; }

    /// <summary>The question on screen is a true/false one.</summary>
    public bool IsTrueFalse { get; set; }

    /// <summary>The ticking sound was started for the question on screen and not stopped yet.</summary>
    public bool Ticking { get; set; }

    /// <summary>The question on screen waits for its picture; no pause meanwhile.</summary>
    public bool WaitingForImage { get; set; }

    /// <summary>Answers judged right in this play.</summary>
    public int RightAnswers { get; set; }

    /// <summary>Questions judged at all in this play; a skipped one is not asked.</summary>
    public int QuestionsAsked { get; set; }

    public QuestionFormat Question => Questions[CurrentQuestion];

    public int TimerAmount => Category.CustomTimerAmount ? Category.TimerAmount : rules().UniversalTimerAmount;

    public int LivesAmount => Category.CustomLivesAmount ? Category.LivesCount : rules().UniversalLivesAmount;

    /// <summary>No question asked was missed.</summary>
    public bool IsPerfect => QuestionsAsked > 0 && RightAnswers == QuestionsAsked;

    /// <summary>The countdown takes another second: time is left, and the question is neither answered, paused nor over.</summary>
    public bool CountdownGoesOn => TimeLeft > 0 && TimeCounts;

    /// <summary>The countdown ended with the question still open: time is up.</summary>
    public bool TimeRanOut => TimeCounts;

    /// <summary>The ticking sound is due and not started yet for this question.</summary>
    public bool TickingDue => TimeLeft <= TickingFrom && !Ticking;

    private bool TimeCounts => !Answered && !IsGameOver && !IsPaused;

    /// <summary>Starts a play of <see cref="Questions"/> at its first question: shuffled when the category asks, limited, score, time and lives reset.</summary>
    public void Begin()
    {
        countdown++;
        CurrentQuestion = 0;
        ShuffleQuestions();
        LastQuestion = QuestionLimit();
        Score = 0;
        RightAnswers = 0;
        QuestionsAsked = 0;
        ResetTimer();
        ResetLives();
        Screen = QuizScreen.Playing;
    }

    public void ShuffleQuestions()
    {
        if (Category.ShuffleQuestions)
        {
            Shuffle.InPlace(Questions, random);
        }
    }

    /// <summary>The index of the last question to play; -1 for a limit of 0, whose play still shows one question.</summary>
    public int QuestionLimit()
    {
        var count = Questions.Count;
        if (Category.LimitQuestions && count > Category.QuestionLimit)
        {
            count = Category.QuestionLimit;
        }

        return count - 1;
    }

    /// <summary>The question's full time, with the ticking not yet started; nothing without a timer.</summary>
    public void ResetTimer()
    {
        if (rules().EnableTimer)
        {
            Ticking = false;
            TimeLeft = TimerAmount;
        }
    }

    /// <summary>The play's lives; nothing when lives do not count.</summary>
    public void ResetLives()
    {
        if (rules().EnableLives)
        {
            LivesLeft = LivesAmount;
        }
    }

    /// <summary>Takes the question's options in document order, shuffled when the category asks.</summary>
    public void DealAnswers(QuestionFormat question)
    {
        Answers.Clear();
        Answers.AddRange(question.Answers);
        ShuffleAnswers();
    }

    public void ShuffleAnswers()
    {
        if (Category.ShuffleAnswers)
        {
            Shuffle.InPlace(Answers, random);
        }
    }

    /// <summary>A new countdown for the question on screen; every earlier one is overtaken from now on.</summary>
    public int StartCountdown() => ++countdown;

    /// <summary>A newer countdown, or a new play, has started since <paramref name="run"/>.</summary>
    public bool IsOvertaken(int run) => run != countdown;

    /// <summary>
    /// Judges the question on screen: a right answer scores the seconds left (or the flat points without a
    /// timer), a wrong one, the timer's included, costs a life, counted even when lives do not count.
    /// </summary>
    /// <returns>The points scored.</returns>
    public int Judge(bool correct)
    {
        Answered = true;
        QuestionsAsked++;
        if (!correct)
        {
            LivesLeft--;
            return 0;
        }

        RightAnswers++;
        var current = rules();
        var points = current.EnableTimer ? current.PointsPerSecond * TimeLeft : current.PointsPerQuestion;
        Score += points;
        return points;
    }

    /// <summary>
    /// Moves to the next question with its full time; false when the play is over instead: the last question
    /// was played, or, when lives count, the last life is gone.
    /// </summary>
    public bool Advance()
    {
        var current = rules();
        if ((current.EnableLives && LivesLeft <= 0) || CurrentQuestion >= LastQuestion)
        {
            return false;
        }

        if (current.EnableTimer)
        {
            TimeLeft = TimerAmount;
        }

        CurrentQuestion++;
        return true;
    }

    /// <summary>Pauses a running play; anything else stays as it is.</summary>
    public void Pause()
    {
        if (Screen == QuizScreen.Playing)
        {
            Screen = QuizScreen.Paused;
        }
    }

    public void Resume()
    {
        if (Screen == QuizScreen.Paused)
        {
            Screen = QuizScreen.Playing;
        }
    }

    /// <summary>The best score after this play, given the one stored, and whether this play beat it (an equal score does not).</summary>
    public (int Best, bool Beaten) Settle(int storedBest) => Score > storedBest ? (Score, true) : (storedBest, false);
}
