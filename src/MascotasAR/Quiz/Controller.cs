using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Media.Sound;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Quiz;

/// <summary>
/// The quiz scene's one controller: it moves between the quiz's screens, keeps the player's settings, loads
/// a category's question bank, caches its web pictures and plays it, question by question, to the game-over
/// screen. Its operations are split over files by what they do (screens, settings, back key, pause, screen
/// shape, cache deletion, loading, play, countdown, scoring, sound); this file holds the scene's references and
/// settings. The screen shown, the play's state and its rules are <see cref="QuizPlay"/>'s; the members here
/// that bear the play's names (the screen flags, <see cref="TimeLeft"/>, <see cref="CurrentScore"/>...) read
/// and write the play's. A question's picture, from the caching chain to the screen, is <see cref="QuestionPicture"/>'s, and whether a
/// waiting step still belongs to the play running is <see cref="PlayGuard"/>'s. The scene sets every reference, so they are declared non-null for the scene and the code that builds
/// one; the controller reads each through <see cref="Component.Required{T}(T, string)"/>, so an operation that
/// meets one left empty stops there and the engine logs the field, the object's path and the type it expects.
/// </summary>
public sealed partial class Controller : Component
{
    // Screens.
    public SceneObject CategoriesCanvas = null!;
    public SceneObject GameCanvas = null!;
    public SceneObject PauseCanvas = null!;
    public SceneObject GameOverCanvas = null!;

    // Category screen.
    public SceneObject CategoryGroup = null!;
    public SceneObject ErrorPanel = null!;
    public SceneObject LoadingAnimation = null!;

    // Game screen.
    public Label CategoryName = null!;
    public Label HighscoreText2 = null!;
    public Label TimerText = null!;
    public Label ScoreText = null!;
    public Label LivesText = null!;
    public Label MainQuestionDisplay = null!;
    public Label AltQuestionDisplay = null!;
    public RawImage ImageDisplay = null!;
    public AspectRatioFitter ImageAspectRatioFitter = null!;
    public UiAnimation ImageDownloadAnimation = null!;
    public UiAnimation LivesAnimation = null!;
    public UiAnimation ScoreAnimation = null!;
    public SceneObject QuitGamePanel = null!;

    // Answer bars: the long ones serve tall, narrow screens, the short ones every other shape.
    public Image[] AnswerParent = [];
    public Label[] AnswerDisplay = [];
    public SceneObject AnswerBarsParent = null!;
    public CanvasGroup AnswerBarsCanvasGroup = null!;
    public Image[] ShortAnswerParent = [];
    public Label[] ShortAnswerDisplay = [];
    public SceneObject ShortAnswerBarsParent = null!;
    public CanvasGroup ShortAnswerBarsCanvasGroup = null!;

    // True/false answers: holder 0 is True, holder 1 is False.
    public SceneObject ToFAnswersParent = null!;
    public SceneObject[] ToFAnswerHolder = [];
    public CanvasGroup ToFAnswerHoldersCanvasGroup = null!;
    public Label ToFAnswersHeading = null!;

    // After the answer.
    public SceneObject PostQuestionButtons = null!;
    public SceneObject ExplanationButton = null!;
    public SceneObject ExtraLifeButton = null!;
    public SceneObject ExplanationPanel = null!;
    public Label ExplanationDisplay = null!;

    // Game-over screen.
    public Image CategoryImage = null!;
    public Label CategoryNameText = null!;
    public Label GameScoreText = null!;
    public Label HighscoreText = null!;

    // Game variables.
    /// <summary>Seconds: the timeout of the document and of each picture request, and the longest wait for a picture in play.</summary>
    public int DownloadTimeout = 15;
    public bool EnableTimer = true;
    public int UniversalTimerAmount = 15;
    public int PointsPerSecond = 10;

    /// <summary>Points Per Question is used to calculate the score ONLY if you disable the timer. Otherwise, Points Per Second is used.</summary>
    public int PointsPerQuestion = 100;
    public bool EnableLives = true;
    public int UniversalLivesAmount = 3;
    public bool ShowPostQuestionButtons;
    public int PostQuestionDelay = 3;

    [QASeparator("Colours")]
    public Color DefaultColor = Color.White;
    public Color CorrectColor = Color.Green;
    public Color WrongColor = Color.Red;

    [QASeparator("Sounds")]
    public AudioClip CorrectSound = null!;
    public AudioClip WrongSound = null!;

    /// <summary>May be left empty: no ticking.</summary>
    public AudioClip? TickingSound;
    public AudioSource AudioPlayer = null!;

    // The player's settings and the screen shape, which the controller's screens set.
    public bool SoundEnabled;
    public bool VibrationEnabled;
    public AspectRatios AspectRatio = AspectRatios._3x4;

    // Where the player is, as the scene's other components and the back key ask it: one screen of the play's.
    public bool isMainMenu => Play.IsMainMenu;
    public bool isSettings => Play.IsSettings;
    public bool isProfile => Play.IsProfile;
    public bool isCategories => Play.IsCategories;
    public bool isInGame => Play.IsInGame;
    public bool isGameOver => Play.IsGameOver;
    public bool Paused => Play.IsPaused;

    // The bank and its play, kept by the play.
    public CategoryFormat CurrentCategory { get => Play.Category; set => Play.Category = value; }
    public List<QuestionFormat> QuestionList { get => Play.Questions; set => Play.Questions = value; }
    public int CurrentQuestion { get => Play.CurrentQuestion; set => Play.CurrentQuestion = value; }

    /// <summary>Index of the last question to play.</summary>
    public int QuestionsLimit { get => Play.LastQuestion; set => Play.LastQuestion = value; }

    /// <summary>Picture addresses still to cache, head first, in play order.</summary>
    public List<string> ImageLinks = [];

    /// <summary>Picture addresses that failed to cache in this play.</summary>
    public List<string> FaultyLinks = [];
    public bool isHybrid;
    public List<AnswerFormat> AnswersList { get => Play.Answers; set => Play.Answers = value; }
    public int TimeLeft { get => Play.TimeLeft; set => Play.TimeLeft = value; }
    public int LivesLeft { get => Play.LivesLeft; set => Play.LivesLeft = value; }
    public int CurrentScore { get => Play.Score; set => Play.Score = value; }
    public bool Answered { get => Play.Answered; set => Play.Answered = value; }
    public bool ToFQuestion { get => Play.IsTrueFalse; set => Play.IsTrueFalse = value; }
    public bool Ticking { get => Play.Ticking; set => Play.Ticking = value; }
    public bool WaitingForImage { get => Play.WaitingForImage; set => Play.WaitingForImage = value; }

    /// <summary>The screen shown and the play's state and rules, without the scene.</summary>
    public QuizPlay Play { get; }

    private readonly PlayGuard plays;
    private readonly QuestionPicture pictures;

    public Controller()
    {
        Play = new QuizPlay(
            () => new PlayRules(EnableTimer, UniversalTimerAmount, PointsPerSecond, PointsPerQuestion, EnableLives, UniversalLivesAmount),
            Random.Shared);
        plays = new PlayGuard(() => Play.IsGameOver);
        pictures = new QuestionPicture(this, plays);
    }

    private static readonly EngineLocal<Controller> Live = new();

    /// <summary>The running engine's live controller. A second one in the same scene leaves it on the first.</summary>
    public static Controller? instance
    {
        get => Live.Value;
        private set => Live.Value = value;
    }

    /// <summary>The cache file name of a picture address: the MD5 digest of its UTF-8 bytes in 32 lowercase hexadecimal digits.</summary>
    public string CalculateMD5Hash(string input) => QuestionPicture.CacheName(input);

    protected override void OnCreated()
    {
        if (instance is null || instance.Owner.IsDestroyed)
        {
            instance = this;
        }

        ToggleSound(true);
        ToggleVibration(true);
        GetAspectRatio();
    }
}
