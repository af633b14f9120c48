using MascotasAR.Platform.Core;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Quiz;

public sealed partial class Controller
{
    /// <summary>Resets the lives to the play's amount (<paramref name="init"/>) or marks a change, and shows them; the loss itself is the judge's.</summary>
    public void UpdateLives(bool init)
    {
        if (init)
        {
            Play.ResetLives();
        }

        ShowLives(init);
    }

    /// <summary>Shows the lives, putting them up or away when a play starts (<paramref name="init"/>), or with the lives animation after a change.</summary>
    private void ShowLives(bool init)
    {
        if (!EnableLives)
        {
            if (init)
            {
                Required(LivesText).Owner.SetActive(false);
            }

            return;
        }

        if (init)
        {
            Required(LivesText).Owner.SetActive(true);
        }
        else
        {
            Required(LivesAnimation).Play();
        }

        Required(LivesText).text = Caption(LivesPrefix) + LivesLeft;
    }

    private const string GameOverTitleKey = "quiz.gameover.title";
    private const string PerfectTitleKey = "quiz.gameover.perfect";

    /// <summary>Shown on the game-over card, so 0 of 12 and 12 of 12 do not read alike.</summary>
    public Label? RightAnswersText;

    /// <summary>Shown on the game-over card only when this play beat the stored best score.</summary>
    public SceneObject? NewRecordBadge;

    /// <summary>The game-over heading: "Game over!", or "Perfect!" when no question asked was missed.</summary>
    public LocalizeText? GameOverTitle;

    /// <summary>Answers judged right in this play, and questions judged at all (a skipped one is not asked).</summary>
    public int RightAnswers { get => Play.RightAnswers; set => Play.RightAnswers = value; }
    public int QuestionsAsked { get => Play.QuestionsAsked; set => Play.QuestionsAsked = value; }

    public int GetLivesAmount() => Play.LivesAmount;

    /// <summary>Sets the score to 0 (<paramref name="init"/>) or adds <paramref name="increase"/> with the score animation, and shows it.</summary>
    public void UpdateScore(int increase, bool init)
    {
        if (init)
        {
            CurrentScore = 0;
        }
        else
        {
            CurrentScore += increase;
        }

        ShowScore(changed: !init);
    }

    public void UpdateScore(bool init) => UpdateScore(0, init);

    /// <summary>Shows the score, with the score animation when it has just <paramref name="changed"/> (by 0 points too).</summary>
    private void ShowScore(bool changed)
    {
        if (changed)
        {
            Required(ScoreAnimation).Play();
        }

        Required(ScoreText).text = Caption(ScorePrefix) + CurrentScore;
    }

    private void ShowRightAnswers()
    {
        if (RightAnswersText is not null)
        {
            RightAnswersText.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Caption(RightAnswersCaption), RightAnswers, QuestionsAsked);
        }
    }

    /// <summary>Ends the play on the game-over screen; a beaten best score is stored and saved at once.</summary>
    public void GameOver()
    {
        Play.Screen = QuizScreen.GameOver;
        Required(GameOverCanvas).SetActive(true);
        if (!ShowPostQuestionButtons)
        {
            Resources.UnloadUnused();
        }

        var (best, beaten) = Play.Settle(Prefs.GetInt(CurrentCategory.HighscorePref, 0));
        if (beaten)
        {
            Prefs.SetInt(CurrentCategory.HighscorePref, best);
            Prefs.Save();
        }

        NewRecordBadge?.SetActive(beaten);
        GameOverTitle?.UpdateKey(Play.IsPerfect ? PerfectTitleKey : GameOverTitleKey);
        ShowRightAnswers();

        Required(CategoryImage).sprite = CurrentCategory.CategoryImage;
        Required(CategoryNameText).ShowAsItCame(CurrentCategory.CategoryName);
        Required(GameScoreText).text = CurrentScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Required(HighscoreText).text = Caption(BestScorePrefix) + best;
    }
}
