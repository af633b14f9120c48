using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Hosts.Headless;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Media.Sound;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui;
using MascotasAR.Quiz;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Quiz;

/// <summary>
/// A quiz scene built in code in a headless engine: the controller with every screen, label, bar and clip
/// it refers to, over temporary app directories and built-in resources, with the real content server
/// started on first use. The bars and true/false holders are laid out buttons, so they can be tapped.
/// </summary>
internal sealed class QuizRig : IDisposable
{
    public const string BestKey = "best-quiz-test";

    private readonly string root = Path.Combine(Path.GetTempPath(), "mascotasar-quiz-" + Guid.NewGuid().ToString("N"));
    private ContentServerFixture? server;

    public QuizRig(int longBars = 4, int shortBars = 3)
    {
        var directories = TestApp.DirectoriesUnder(root);
        CacheDirectory = directories.Cache;
        Directory.CreateDirectory(Assets);
        var run = new TestApp().With(s => s with { Directories = directories }).WithPrefsIn(directories.Config).With(s => s with { Resources = new ResourceStore(Assets), Audio = Sound }).Build();
        Host = run.Host;
        Engine = run.Engine;
        Scene = new Scene("Quiz");
        Engine.LoadDirect(Scene);
        Quiz = Build(longBars, shortBars);
    }

    public HeadlessHost Host { get; }

    public Engine Engine { get; }

    public Scene Scene { get; }

    public Controller Quiz { get; }

    public SilentAudio Sound { get; } = new();

    public string CacheDirectory { get; }

    /// <summary>The built-in resources' folder.</summary>
    public string Assets => Path.Combine(root, "assets");

    /// <summary>The real content server over its own folder, with planned faults and a request log timed by the engine's clock.</summary>
    public ContentServerFixture Server
    {
        get
        {
            if (server is null)
            {
                server = ContentServerFixture.Start();
                // Read on the server's threads, which know no engine: the rig's own clock, not the facade.
                var clock = Engine.Clock;
                server.Clock = () => clock.Now;
            }

            return server;
        }
    }

    /// <summary>What the question on screen says, whichever display holds it; null while none shows.</summary>
    public string? Shown =>
        Quiz.MainQuestionDisplay.IsActiveInScene ? Quiz.MainQuestionDisplay.text
        : Quiz.AltQuestionDisplay.IsActiveInScene ? Quiz.AltQuestionDisplay.text
        : null;

    /// <summary>A category that plays in document order, with its best score under <see cref="BestKey"/>.</summary>
    public CategoryFormat Category(DownloadMode mode, string onlinePath = "", string? builtIn = null) => new()
    {
        CategoryName = "Perros",
        CategoryImage = new Sprite(Texture.Solid(2, 2, 200, 120, 40), "perros"),
        Mode = mode,
        OnlinePath = onlinePath,
        OfflineFile = builtIn is null ? null : new TextAsset("Quiz/perros", builtIn),
        ShuffleQuestions = false,
        ShuffleAnswers = false,
        HighscorePref = BestKey,
    };

    /// <summary>A built-in picture under "Images/".</summary>
    public void WriteBuiltInPicture(string path, int width, int height)
    {
        var file = Path.Combine(Assets, "Images", path + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, TestPictures.Png(width, height));
    }

    public string CacheFileOf(string address) => Path.Combine(CacheDirectory, Quiz.CalculateMD5Hash(address));

    /// <summary>
    /// Checks that the tries at <paramref name="path"/> came three times, each at least the chain's one-second
    /// wait (of the engine's clock) after the one before. How much more passes is the network's and the
    /// decoder's, in real time, which the engine's clock here outruns many times over on a busy machine.
    /// </summary>
    public void AssertTriedThreeTimesASecondApart(string path)
    {
        var times = Server.RequestsTo(path).Select(r => r.At).ToArray();
        Assert.Equal(3, times.Length);
        Assert.All(times.Zip(times.Skip(1), (a, b) => b - a), gap => Assert.True(gap >= 1.0, $"a try came {gap:F2} s after the one before"));
    }

    /// <summary>Runs frames, giving requests real time, until <paramref name="condition"/> holds; fails the test if it never does.</summary>
    public void RunUntil(Func<bool> condition, string what)
    {
        Assert.True(Host.RunUntil(condition, TimeSpan.FromSeconds(30)), "never happened: " + what);
    }

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public void RunFrames(int count) => Host.RunFrames(count);

    /// <summary>Waits for the question on screen to be open for an answer (its answers may not be armed yet).</summary>
    public void UntilOpen() => RunUntil(() => Quiz.Play.Screen == QuizScreen.GameOver || (Shown is not null && !Quiz.Answered), "a question open for an answer");

    /// <summary>Waits for the open question's answers to take a press.</summary>
    public void UntilArmed() => RunUntil(() => Quiz.AnswersArmed, "the answers armed");

    /// <summary>Gives a right or a wrong answer to the open question through the controller's answer operations.</summary>
    public void Answer(bool right)
    {
        UntilArmed();
        if (Quiz.ToFQuestion)
        {
            Quiz.ToFAnswer(right == Quiz.QuestionList[Quiz.CurrentQuestion].ToFAnswer);
            return;
        }

        Quiz.MultipleChoiceAnswer(Quiz.AnswersList.FindIndex(a => a.Correct == right));
    }

    /// <summary>Taps the answer bar or true/false holder that gives a right or a wrong answer.</summary>
    public void TapAnswer(bool right)
    {
        SceneObject target;
        if (Quiz.ToFQuestion)
        {
            var truth = Quiz.QuestionList[Quiz.CurrentQuestion].ToFAnswer;
            target = Quiz.ToFAnswerHolder[right == truth ? 0 : 1];
        }
        else
        {
            target = Quiz.ShortAnswerParent[Quiz.AnswersList.FindIndex(a => a.Correct == right)].Owner;
        }

        UntilArmed();
        Host.Tap(target);
        Host.RunFrames(2);
    }

    public void Dispose()
    {
        // Unloading destroys the controller, so the next rig's registers as the live one.
        Engine.LoadDirect(new Scene("Empty"));
        server?.Dispose();
        WorldFolder.Remove(root, Engine);
    }

    private static SceneObject Add(string name, SceneObject parent, bool active = true)
    {
        var made = new SceneObject(name, parent);
        made.SetActive(active);
        return made;
    }

    private static T AddWith<T>(string name, SceneObject parent, bool active = true)
        where T : Component, new() => Add(name, parent, active).AddComponent<T>();

    private static SceneObject Placed(string name, SceneObject parent, Vector2 anchorMin, Vector2 anchorMax)
    {
        var made = Add(name, parent);
        var layout = made.AddComponent<RectLayout>();
        (layout.anchorMin, layout.anchorMax, layout.sizeDelta, layout.anchoredPosition) = (anchorMin, anchorMax, Vector2.Zero, Vector2.Zero);
        return made;
    }

    private static AudioClip Clip(string name, float seconds) => new(name, 1000, 1, 8, new byte[(int)(1000 * seconds)]);

    private SceneObject Screen(string name, bool active)
    {
        var screen = new SceneObject(name);
        screen.SetActive(active);
        screen.AddComponent<RectLayout>().Stretch();
        screen.AddComponent<Canvas>();
        Scene.AddRoot(screen);
        return screen;
    }

    private (Image[] Bars, Label[] Texts, SceneObject Parent, CanvasGroup Group) Bars(string name, SceneObject canvas, int count, Controller quiz)
    {
        var parent = Add(name, canvas, active: false);
        var group = parent.AddComponent<CanvasGroup>();
        var bars = new Image[count];
        var texts = new Label[count];
        for (var i = 0; i < count; i++)
        {
            var bar = Placed($"Bar{i}", parent, new Vector2(0, 0.1f * i), new Vector2(1, (0.1f * i) + 0.08f));
            bars[i] = bar.AddComponent<Image>();
            var selected = i;
            bar.AddComponent<Button>().onClick.AddListener(() => quiz.MultipleChoiceAnswer(selected));
            texts[i] = AddWith<Label>("Text", bar);
        }

        return (bars, texts, parent, group);
    }

    private Controller Build(int longBars, int shortBars)
    {
        var holder = new SceneObject("Controller");
        Scene.AddRoot(holder);
        var quiz = holder.AddComponent<Controller>();
        quiz.AudioPlayer = holder.AddComponent<AudioSource>();
        (quiz.CorrectSound, quiz.WrongSound, quiz.TickingSound) = (Clip("correct", 0.5f), Clip("wrong", 0.5f), Clip("tick", 10f));

        var categories = Screen("CategoriesCanvas", true);
        quiz.CategoriesCanvas = categories;
        quiz.CategoryGroup = Add("CategoryGroup", categories);
        quiz.ErrorPanel = Add("ErrorPanel", categories, active: false);
        quiz.LoadingAnimation = Add("LoadingAnimation", categories, active: false);

        var game = Screen("GameCanvas", false);
        quiz.GameCanvas = game;
        quiz.CategoryName = AddWith<Label>("CategoryName", game);
        quiz.HighscoreText2 = AddWith<Label>("HighscoreText2", game);
        quiz.TimerText = AddWith<Label>("TimerText", game);
        quiz.ScoreText = AddWith<Label>("ScoreText", game);
        quiz.LivesText = AddWith<Label>("LivesText", game);
        quiz.MainQuestionDisplay = AddWith<Label>("MainQuestionDisplay", game, active: false);
        quiz.AltQuestionDisplay = AddWith<Label>("AltQuestionDisplay", game, active: false);
        var picture = Add("ImageDisplay", game, active: false);
        quiz.ImageDisplay = picture.AddComponent<RawImage>();
        quiz.ImageDisplay.raycastTarget = false;
        quiz.ImageAspectRatioFitter = picture.AddComponent<AspectRatioFitter>();
        quiz.ImageDownloadAnimation = AddWith<UiAnimation>("ImageDownloadAnimation", game, active: false);
        quiz.LivesAnimation = AddWith<UiAnimation>("LivesAnimation", game);
        quiz.ScoreAnimation = AddWith<UiAnimation>("ScoreAnimation", game);
        quiz.LivesAnimation.playOnActivate = quiz.ScoreAnimation.playOnActivate = quiz.ImageDownloadAnimation.playOnActivate = false;
        quiz.QuitGamePanel = Add("QuitGamePanel", game, active: false);

        (quiz.AnswerParent, quiz.AnswerDisplay, quiz.AnswerBarsParent, quiz.AnswerBarsCanvasGroup) = Bars("AnswerBars", game, longBars, quiz);
        (quiz.ShortAnswerParent, quiz.ShortAnswerDisplay, quiz.ShortAnswerBarsParent, quiz.ShortAnswerBarsCanvasGroup) = Bars("ShortAnswerBars", game, shortBars, quiz);

        quiz.ToFAnswersParent = Add("ToFAnswers", game, active: false);
        quiz.ToFAnswerHoldersCanvasGroup = quiz.ToFAnswersParent.AddComponent<CanvasGroup>();
        quiz.ToFAnswersHeading = AddWith<Label>("Heading", quiz.ToFAnswersParent, active: false);
        quiz.ToFAnswerHolder = [Placed("True", quiz.ToFAnswersParent, Vector2.Zero, new Vector2(0.5f, 0.2f)), Placed("False", quiz.ToFAnswersParent, new Vector2(0.5f, 0), new Vector2(1, 0.2f))];
        foreach (var tof in quiz.ToFAnswerHolder)
        {
            tof.AddComponent<Image>();
            var isTrue = tof.Name == "True";
            tof.AddComponent<Button>().onClick.AddListener(() => quiz.ToFAnswer(isTrue));
        }

        quiz.PostQuestionButtons = Add("PostQuestionButtons", game, active: false);
        quiz.ExplanationButton = Add("ExplanationButton", quiz.PostQuestionButtons);
        quiz.ExtraLifeButton = Add("ExtraLifeButton", quiz.PostQuestionButtons);
        quiz.ExplanationPanel = Add("ExplanationPanel", game, active: false);
        quiz.ExplanationDisplay = AddWith<Label>("ExplanationDisplay", quiz.ExplanationPanel);

        quiz.PauseCanvas = Screen("PauseCanvas", false);
        var over = Screen("GameOverCanvas", false);
        quiz.GameOverCanvas = over;
        quiz.CategoryImage = AddWith<Image>("CategoryImage", over);
        quiz.CategoryImage.raycastTarget = false;
        quiz.CategoryNameText = AddWith<Label>("CategoryNameText", over);
        quiz.GameScoreText = AddWith<Label>("GameScoreText", over);
        quiz.HighscoreText = AddWith<Label>("HighscoreText", over);

        // The rig has no home screen nor settings page: the player's switches and the short bars are set here.
        (quiz.SoundEnabled, quiz.VibrationEnabled, quiz.AspectRatio) = (true, true, AspectRatios._3x4);
        quiz.Play.Screen = QuizScreen.Categories;
        return quiz;
    }
}
