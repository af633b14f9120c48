/*
 * Plays a web category through the app's own scene list: from the menu into the quiz, three right
 * answers, pause, the quiz home and back to the menu. The constructor copies the quiz content to
 * the running server and builds the app with that server as its content address, but loads no
 * scene; the test does that itself. Each step finds an object by its path in the current scene,
 * taps it and lets frames run before the next one reads the state.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices.Bridge;
using MascotasAR.Platform.Hosts.Headless;
using MascotasAR.Platform.Ui;
using MascotasAR.Quiz;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Quiz;

/// <summary>The whole app's scene list walked to the quiz and back, with the web categories on the real content server.</summary>
public sealed class QuizWalkTests : IDisposable
{
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("mascotasar-quizwalk-");
    private readonly ContentServerFixture server = ContentServerFixture.Start();
    private readonly HeadlessHost host = new();

    public QuizWalkTests()
    {
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "quiz"), "*", SearchOption.AllDirectories))
        {
            // The path is taken relative to the quiz folder and its separators become slashes, so
            // img\a.png is served as quiz/img/a.png, the form a request path has.
            server.WriteBytes("quiz/" + Path.GetRelativePath(Path.Combine(AppContext.BaseDirectory, "content", "quiz"), file).Replace('\\', '/'), File.ReadAllBytes(file));
        }

        var directories = TestApp.DirectoriesUnder(root.FullName);
        var resources = AppFacilities.ShippedAssets();
        new TestApp().WithHost(host).WithScenes(AppScenes.Source(resources)).With(s => s with { Directories = directories }).WithPrefsIn(directories.Config)
            .WithAppResources(resources).With(s => s with { Android = new AndroidStandIn(sdkVersion: 30) }).WithAppOptions(o => o with { ContentBaseAddress = server.BaseAddress }).Build();
    }

    private static Scene Current => Engine.Current.Scene!;

    public void Dispose()
    {
        // The empty scene goes in first, so that the quiz is unloaded before its server stops and
        // its folders are deleted.
        Engine.Current.LoadDirect(new Scene("Empty"));
        server.Dispose();
        root.Delete(recursive: true);
    }

    [Fact]
    public void FromTheMenuIntoTheQuizAWebCategoryPlayedAFewAnswersAndBackToTheMenu()
    {
        Engine.Current.LoadFirst(0);
        // Nothing is pressed here: the menu has to be the current scene by itself once this time
        // has run.
        host.RunSeconds(2.1f);
        Assert.Equal("1_MenuLogos", Current.Name);
        Press("Canvas/Instrucciones/Tarjeta/Entendido");

        Press("Canvas/Contenido/Lista/Fila1/Entrada_Quiz");
        host.RunFrames(1);

        Assert.Equal("Quiz", Current.Name);
        Assert.True(At("HomeCanvas").ActiveInScene);
        Assert.Equal("Quiz home", At("HomeCanvas/Barra/Titulo").GetComponent<Label>()!.text);
        Press("HomeCanvas/Inicio/Jugar");
        Press("CategoriesCanvas/Zona/Categorias/Categoria3");
        var quiz = Controller.instance!;
        // Stays -1 unless the first pass reads the score with a question open, so the 0 checked at
        // the end shows that the play began without points.
        var startScore = -1;
        for (var answer = 0; answer < 3; answer++)
        {
            // Either display may hold the question, so one of them is enough, but the answers must
            // also be armed before the tap.
            Assert.True(host.RunUntil(() => quiz.isInGame && !quiz.Answered && quiz.AnswersArmed && (quiz.MainQuestionDisplay.IsActiveInScene || quiz.AltQuestionDisplay.IsActiveInScene), TimeSpan.FromSeconds(30)), "no question opened");
            startScore = answer == 0 ? quiz.CurrentScore : startScore;
            Press(RightAnswer(quiz));
            Assert.True(host.RunUntil(() => quiz.PostQuestionButtons.ActiveInScene, TimeSpan.FromSeconds(30)), "no post-question buttons");
            Press("GameCanvas/TrasPregunta/Siguiente");
        }

        Assert.Equal(0, startScore);
        Assert.True(quiz.CurrentScore > 0);
        // Three right answers move the question index from 0 to 3 and leave the three lives
        // untouched.
        Assert.Equal((3, 3), (quiz.CurrentQuestion, quiz.LivesLeft));
        // The question list is fetched once for the whole play. Pictures are matched by prefix
        // because the question order is not pinned here.
        Assert.Equal(1, server.CountOf("quiz/en/behaviour.json"));
        Assert.Contains(server.AllRequests(), r => r.Path.StartsWith("/quiz/img/comportamiento_", StringComparison.Ordinal));

        Press("GameCanvas/Barra/Pausa");
        Press("PauseCanvas/Velo/Tarjeta/Botones/Inicio");
        Press("HomeCanvas/Inicio/Salir");
        host.RunFrames(1);

        Assert.Equal("1_MenuLogos", Current.Name);
    }

    private static SceneObject RightAnswer(Controller quiz)
    {
        if (quiz.ToFQuestion)
        {
            // The first holder stands for true and the second for false.
            return quiz.ToFAnswerHolder[quiz.QuestionList[quiz.CurrentQuestion].ToFAnswer ? 0 : 1];
        }

        // The default shape uses the long bars and the others the short ones; in both, a bar has
        // the index of its answer in the list.
        var bars = quiz.AspectRatio == AspectRatios.Default ? quiz.AnswerParent : quiz.ShortAnswerParent;
        return bars[quiz.AnswersList.FindIndex(a => a.Correct)].Owner;
    }

    private static SceneObject At(string path) => Current.FindPath(path) ?? throw new InvalidOperationException($"{Current.Name} has no {path}");

    private void Press(string path) => Press(At(path));

    private void Press(SceneObject target)
    {
        host.Tap(target);
        // The tap takes effect as frames run, so callers can check the result right after this
        // returns.
        host.RunFrames(2);
    }
}
