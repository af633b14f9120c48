using MascotasAR.Platform;

namespace MascotasAR.Quiz;

public sealed partial class Controller
{
    /// <summary>Resets the lives to the play's amount (<paramref name="init"/>) or marks a change, and shows them; the loss itself is the judge's.</summary>
    public void UpdateLives(bool init)
    {
        if (!EnableLives)
        {
            if (init)
            {
                LivesText.Owner.SetActive(false);
            }

            return;
        }

        if (init)
        {
            LivesText.Owner.SetActive(true);
            LivesLeft = GetLivesAmount();
        }
        else
        {
            LivesAnimation.Play();
        }

        LivesText.text = $"Vidas: {LivesLeft}";
    }

    public int GetLivesAmount() => CurrentCategory.CustomLivesAmount ? CurrentCategory.LivesCount : UniversalLivesAmount;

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
            ScoreAnimation.Play();
        }

        ScoreText.text = $"Puntos: {CurrentScore}";
    }

    public void UpdateScore(bool init) => UpdateScore(0, init);

    /// <summary>Ends the play on the game-over screen; a beaten best score is stored and saved at once.</summary>
    public void GameOver()
    {
        isGameOver = true;
        isInGame = false;
        GameOverCanvas.SetActive(true);
        if (!ShowPostQuestionButtons)
        {
            Resources.UnloadUnused();
        }

        var best = Prefs.GetInt(CurrentCategory.HighscorePref, 0);
        if (CurrentScore > best)
        {
            Prefs.SetInt(CurrentCategory.HighscorePref, CurrentScore);
            Prefs.Save();
            best = CurrentScore;
        }

        CategoryImage.sprite = CurrentCategory.CategoryImage;
        CategoryNameText.text = CurrentCategory.CategoryName;
        GameScoreText.text = CurrentScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
        HighscoreText.text = BestScorePrefix + best;
    }
}
