using MascotasAR.Platform;
using MascotasAR.Platform.Hosts;
using MascotasAR.Quiz;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Quiz;

/// <summary>
/// The app's own quiz scene file in a headless engine, over the shipped assets and temporary app
/// directories. With a content server, its folder holds a copy of the shipped quiz content and the content
/// base address points at it, so the web categories play as in the app. A second world over the same
/// preference folder is a relaunch.
/// </summary>
internal sealed class QuizSceneWorld : IDisposable
{
    private readonly string root;
    private readonly bool ownsRoot;
    private readonly ClosedPort closedPort = new();

    /// <param name="stored">Preference values in place before the scene loads, as a previous run left them.</param>
    /// <param name="scene">The app's scene to open; the other scenes are there to move to.</param>
    /// <param name="app">Facilities besides the world's own (folders, preferences, resources, sound).</param>
    /// <param name="serve">Fills or rigs the content server once the engine runs and before the scene loads, so its first requests meet it ready.</param>
    public QuizSceneWorld(int width = 540, int height = 960, bool withServer = false, IReadOnlyDictionary<string, int>? stored = null, string scene = "Quiz", TestApp? app = null, Action<ContentServerFixture>? serve = null)
        : this(width, height, withServer, stored, null, scene, app, serve)
    {
    }

    private QuizSceneWorld(int width, int height, bool withServer, IReadOnlyDictionary<string, int>? stored, QuizSceneWorld? relaunchOf, string scene = "Quiz", TestApp? app = null, Action<ContentServerFixture>? serve = null)
    {
        ownsRoot = relaunchOf is null;
        root = relaunchOf?.root ?? Path.Combine(Path.GetTempPath(), "mascotasar-quizscene-" + Guid.NewGuid().ToString("N"));
        var directories = TestApp.DirectoriesUnder(root);
        var prefs = PrefStore.InDirectory(directories.Config);
        foreach (var (key, value) in stored ?? new Dictionary<string, int>())
        {
            prefs.SetInt(key, value);
        }

        var resources = AppFacilities.ShippedAssets();
        string content;
        if (withServer)
        {
            Server = ContentServerFixture.Start();
            CopyTree(Path.Combine(AppContext.BaseDirectory, "content", "quiz"), Path.Combine(Server.Root, "quiz"));
            content = Server.BaseAddress;
        }
        else
        {
            // Nothing listens there, so every web category fails to download.
            content = closedPort.BaseAddress;
        }

        Host = new HeadlessHost(width, height);
        var source = AppScenes.Source(resources);
        (app ?? new TestApp()).WithHost(Host).WithScenes(source).With(s => s with { Directories = directories, Prefs = prefs }).WithAppResources(resources).With(s => s with { Audio = Sound })
            .WithAppOptions(o => o with { ContentBaseAddress = content }).Build();
        if (Server is not null)
        {
            serve?.Invoke(Server);
        }

        Engine.Current.LoadFirst(source.Names.ToList().IndexOf(scene));
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }

    public SilentAudio Sound { get; } = new();

    public ContentServerFixture? Server { get; }

    public Controller Quiz => Controller.instance!;

    public LocalizationManager Locale => LocalizationManager.instance!;

    public string CacheDirectory => AppPaths.TemporaryCache;

    /// <summary>What the question on screen says, whichever display holds it; null while none shows.</summary>
    public string? Shown =>
        Quiz.MainQuestionDisplay.IsActiveInScene ? Quiz.MainQuestionDisplay.text
        : Quiz.AltQuestionDisplay.IsActiveInScene ? Quiz.AltQuestionDisplay.text
        : null;

    public SceneObject At(string path) => Engine.Current.Scene!.FindPath(path) ?? throw new InvalidOperationException("the quiz scene has no " + path);

    public T At<T>(string path)
        where T : class => At(path).GetComponent<T>() ?? throw new InvalidOperationException($"{path} has no {typeof(T).Name}");

    public string Text(string path) => At<Label>(path).text;

    public bool Shows(string path) => At(path).ActiveInScene;

    /// <summary>Taps the object's centre as a player would, and lets the press and the release through.</summary>
    public void Press(string path) => Press(At(path));

    public void Press(SceneObject target)
    {
        Host.Tap(target);
        Host.RunFrames(3);
    }

    public void PressBack()
    {
        Host.PressKey(Key.Escape);
        Host.RunFrames(2);
    }

    /// <summary>The category buttons on show, by the name on each.</summary>
    public string[] ShownCategories() =>
        [.. Quiz.CategoriesParentScript.Categories.Where(c => c.Owner.ActiveSelf).Select(c => c.Category.CategoryName)];

    public void RunUntil(Func<bool> condition, string what) =>
        Assert.True(Host.RunUntil(condition, TimeSpan.FromSeconds(30)), "never happened: " + what);

    /// <summary>Waits for the question on screen to be open for an answer (or for the game-over screen).</summary>
    public void UntilOpen() =>
        RunUntil(() => Quiz.GameOverCanvas.ActiveInScene || (Quiz.isInGame && Shown is not null && !Quiz.Answered && Quiz.AnswersArmed), "a question open for an answer");

    /// <summary>Taps the answer that is right or wrong for the open question: a true/false holder or an answer bar of the form in use.</summary>
    public void TapAnswer(bool right)
    {
        var quiz = Quiz;
        if (quiz.ToFQuestion)
        {
            var truth = quiz.QuestionList[quiz.CurrentQuestion].ToFAnswer;
            Press(quiz.ToFAnswerHolder[right == truth ? 0 : 1]);
            return;
        }

        var bars = quiz.AspectRatio == AspectRatios.Default ? quiz.AnswerParent : quiz.ShortAnswerParent;
        Press(bars[quiz.AnswersList.FindIndex(a => a.Correct == right)].Owner);
    }

    /// <summary>Answers the open question and goes on from the post-question buttons, as a player does.</summary>
    public void AnswerAndGoOn(bool right)
    {
        UntilOpen();
        TapAnswer(right);
        RunUntil(() => Quiz.PostQuestionButtons.ActiveInScene, "the post-question buttons");
        Press("GameCanvas/TrasPregunta/Siguiente");
    }

    /// <summary>Quits (the preference store saved, the scene gone) and starts the app again on the same scene over the same folders.</summary>
    public QuizSceneWorld Relaunch()
    {
        var scene = Engine.Current.Scene!.Name;
        Prefs.Save();
        Engine.Current.LoadDirect(new Scene("Empty"));
        return new QuizSceneWorld(Host.Width, Host.Height, false, null, this, scene);
    }

    public void Dispose()
    {
        // Unloading destroys the controller and the managers, so the next world's register as the live ones.
        Engine.Current.LoadDirect(new Scene("Empty"));
        Server?.Dispose();
        closedPort.Dispose();
        if (ownsRoot)
        {
            WorldFolder.Remove(root);
        }
    }

    private static void CopyTree(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
