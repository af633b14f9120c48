using MascotasAR.Platform.Storage;

namespace MascotasAR.Quiz;

public sealed partial class Controller
{
    // Each fixed caption is the text of its own language; the other language gets it from the language files
    // under the key beside it, so a screen never mixes the two. Without a manager or a key the text stands as is.
    private static readonly (string Key, string Text) HomeTitle = ("quiz.topbar.home", "Home");
    private static readonly (string Key, string Text) SettingsTitle = ("quiz.topbar.settings", "Settings");
    private static readonly (string Key, string Text) HighscoresTitle = ("quiz.topbar.highscores", "Highscores");
    private static readonly (string Key, string Text) CacheDeletedCaption = ("quiz.settings.cache_done", "Done");
    private static readonly (string Key, string Text) ScorePrefix = ("quiz.game.score_prefix", "Puntos: ");
    private static readonly (string Key, string Text) LivesPrefix = ("quiz.game.lives_prefix", "Vidas: ");
    private static readonly (string Key, string Text) BestScorePrefix = ("quiz.game.best_prefix", "Puntaje Máximo: ");
    private static readonly (string Key, string Text) RightHeading = ("quiz.game.right_heading", "You are correct");
    private static readonly (string Key, string Text) CorrectAnswerHeading = ("quiz.game.correct_answer_heading", "The Correct Answer is");
    private static readonly (string Key, string Text) RightAnswersCaption = ("quiz.gameover.right_count", "Respuestas correctas: {0} de {1}");
    private static readonly (string Key, string Text) SwitchOnCaption = ("quiz.settings.on", "Sí");
    private static readonly (string Key, string Text) SwitchOffCaption = ("quiz.settings.off", "No");

    private LanguageChanged? captionListener;

    // The heading on show, kept so a change of language can say it again in the new one.
    private (string Key, string Text)? shownHeading;

    private static string Caption((string Key, string Text) caption) =>
        LocalizationManager.instance is { } manager && manager.LocalizationData.TryGetValue(caption.Key, out var text) ? text : caption.Text;

    protected override void OnActivated()
    {
        if (captionListener is null)
        {
            captionListener = RefreshCaptions;
            LocalizationManager.onLanguageChange += captionListener;
        }
    }

    protected override void OnDestroyed()
    {
        LocalizationManager.onLanguageChange -= captionListener;
        captionListener = null;
    }

    /// <summary>Says again, in the language now in force, every caption the controller wrote itself.</summary>
    private void RefreshCaptions(bool force)
    {
        Required(TopbarTitle).text = Caption(isSettings ? SettingsTitle : isProfile ? HighscoresTitle : HomeTitle);
        ShowSwitch(Required(SoundButton), SoundEnabled);
        ShowSwitch(Required(VibrationButton), VibrationEnabled);
        if (CurrentCategory is null)
        {
            return;
        }

        Required(ScoreText).text = Caption(ScorePrefix) + CurrentScore;
        if (EnableLives)
        {
            Required(LivesText).text = Caption(LivesPrefix) + LivesLeft;
        }

        var best = Prefs.GetInt(CurrentCategory.HighscorePref, 0);
        Required(HighscoreText2).text = Caption(BestScorePrefix) + best;
        Required(HighscoreText).text = Caption(BestScorePrefix) + best;
        ShowRightAnswers();
        if (shownHeading is { } heading)
        {
            Required(ToFAnswersHeading).text = Caption(heading);
        }
    }
}
