/*
 * Drives the quiz scene with taps, the back key and window sizes, and checks which screen is up
 * and what it keeps. GoTo brings a fresh world to a named place through presses, and Where reads
 * the place back from the objects on show, so both must use the same names. Each test owns its
 * world and disposes of it, since the engine and the controller are reached through static
 * members. Only the test about a delayed picture starts a content server; the others play a
 * category that needs none.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Ui;
using MascotasAR.Quiz;

namespace MascotasAR.Tests.Quiz;

/// <summary>The quiz's screens in its own scene: where the controller opens, the back key on each screen, pause and resume.</summary>
public sealed class ScreenTests
{
    /// <summary>
    /// This category plays without a content server, whereas Categoria3 ends in the error panel
    /// when it cannot download.
    /// </summary>
    private const string PetCare = "CategoriesCanvas/Zona/Categorias/Categoria4";

    [Fact]
    public void TheQuizOpensOnItsHomeScreenWithTheTopBarsTwoButtons()
    {
        using var world = new QuizSceneWorld();

        Assert.Equal("home", Where(world));
        Assert.Equal("Quiz home", world.Text("HomeCanvas/Barra/Titulo"));
        Assert.True(world.Shows("HomeCanvas/Barra/Records") && world.Shows("HomeCanvas/Barra/Ajustes"));
        Assert.False(world.Shows("HomeCanvas/Barra/Volver"));
        // The game-over flag is already set on the home screen before any play, so it does not by
        // itself mean a lost game.
        Assert.Equal((true, true, false), (world.Quiz.isMainMenu, world.Quiz.isGameOver, world.Quiz.isInGame));
    }

    /// <summary>
    /// The first value is a place for GoTo, where words after a comma vary the setup; the second is
    /// what Where must report after the key. Leaving the quiz gives the name of the scene reached,
    /// as in the first row.
    /// </summary>
    [Theory]
    [InlineData("home", "1_MenuLogos")]
    [InlineData("home, quitting", "quit")]
    [InlineData("settings", "home")]
    [InlineData("highscores", "home")]
    [InlineData("categories", "home")]
    [InlineData("error panel", "home")]
    [InlineData("playing", "paused")]
    [InlineData("playing, pausing disabled", "quit panel")]
    [InlineData("paused", "playing")]
    [InlineData("game over", "categories")]
    public void TheBackKeyLeavesGoesHomePausesOrClosesThePanelOnTopByWhereThePlayerIs(string place, string expected)
    {
        using var world = new QuizSceneWorld();
        GoTo(world, place);

        world.PressBack();

        Assert.Equal(expected, Where(world));
    }

    [Fact]
    public void TheBackKeyDoesNothingWhileAQuestionWaitsForItsPicture()
    {
        using var world = new QuizSceneWorld(withServer: true);
        var behaviour = world.Quiz.CategoriesParentScript.Categories[3].Category;
        // In file order the first question is the one whose picture is delayed below; shuffled,
        // the delay could fall on a later one.
        behaviour.ShuffleQuestions = false;
        // Set before the category is pressed, so the first request for the picture already meets
        // the delay.
        world.Server!.Delay("quiz/img/comportamiento_parpadeo.png", TimeSpan.FromSeconds(3));
        world.Press("HomeCanvas/Inicio/Jugar");
        world.Press("CategoriesCanvas/Zona/Categorias/Categoria3");
        world.RunUntil(() => world.Quiz.WaitingForImage, "the first question waiting for its picture");

        world.PressBack();

        Assert.False(world.Quiz.Paused);
        Assert.Equal("playing", Where(world));
        // The picture frame shows its download sign while waiting; the picture itself is checked
        // once the question is open.
        Assert.True(world.Shows("GameCanvas/Pregunta/Marco/Descarga"));
        world.UntilOpen();
        Assert.True(world.Shows("GameCanvas/Pregunta/Marco/Imagen"));
    }

    [Fact]
    public void APauseKeepsTheTimeLeftAndResumingCountsOnFromItWithTheTickingBackAtFiveSeconds()
    {
        using var world = new QuizSceneWorld();
        GoTo(world, "playing");
        world.UntilOpen();
        world.RunUntil(() => world.Quiz.TimerText.text == "8'", "8 seconds left");

        world.Press("GameCanvas/Barra/Pausa");
        // Counting on through the pause would take the text well below 8' in this time.
        world.Host.RunSeconds(2.5f);

        Assert.Equal("paused", Where(world));
        Assert.Equal("8'", world.Quiz.TimerText.text);
        world.Press("PauseCanvas/Velo/Tarjeta/Botones/Continuar");
        Assert.Equal("playing", Where(world));
        Assert.Equal("8'", world.Quiz.TimerText.text);
        // Slightly more than a whole second each time: 1.05 takes 8' to 7', and 2.05 more takes it
        // to 5'. The ticking must be absent at the first stop and present at the second.
        world.Host.RunSeconds(1.05f);
        Assert.Equal("7'", world.Quiz.TimerText.text);
        Assert.DoesNotContain("Sounds/Quiz/tictac", world.Sound.Played);
        world.Host.RunSeconds(2.05f);
        Assert.Equal("5'", world.Quiz.TimerText.text);
        Assert.Contains("Sounds/Quiz/tictac", world.Sound.Played);
    }

    [Fact]
    public void ThePauseScreensRestartStartsTheCategoryAfreshAndItsHomeControlEndsThePlay()
    {
        using var world = new QuizSceneWorld();
        GoTo(world, "playing");
        // A wrong answer moves the question and the lives away from their starting values, so that
        // the 0 and 3 checked after the restart prove a reset.
        world.AnswerAndGoOn(right: false);
        world.UntilOpen();
        world.Press("GameCanvas/Barra/Pausa");

        world.Press("PauseCanvas/Velo/Tarjeta/Botones/Reiniciar");

        Assert.Equal("playing", Where(world));
        Assert.Equal((0, 3, 0), (world.Quiz.CurrentQuestion, world.Quiz.LivesLeft, world.Quiz.CurrentScore));
        Assert.False(world.Quiz.Paused);
        world.UntilOpen();
        world.Press("GameCanvas/Barra/Pausa");
        world.Press("PauseCanvas/Velo/Tarjeta/Botones/Inicio");
        Assert.Equal("home", Where(world));
        Assert.True(world.Quiz.isGameOver);
    }

    /// <summary>Brings the quiz to a place the way a player gets there.</summary>
    private static void GoTo(QuizSceneWorld world, string place)
    {
        switch (place)
        {
            case "home":
                break;
            case "home, quitting":
                world.Quiz.ExitScene = "";
                break;
            case "settings":
                world.Press("HomeCanvas/Barra/Ajustes");
                break;
            case "highscores":
                world.Press("HomeCanvas/Barra/Records");
                break;
            case "categories":
                world.Press("HomeCanvas/Inicio/Jugar");
                break;
            case "error panel":
                world.Press("HomeCanvas/Inicio/Jugar");
                world.Press("CategoriesCanvas/Zona/Categorias/Categoria3");
                // With no server the download fails only after a while, so the panel has to be
                // waited for.
                world.RunUntil(() => world.Shows("CategoriesCanvas/Error"), "the error panel");
                break;
            case "playing":
                world.Press("HomeCanvas/Inicio/Jugar");
                world.Press(PetCare);
                break;
            case "playing, pausing disabled":
                // Set before the play starts; the recursive call then goes through the usual
                // presses and checks its own arrival.
                world.Quiz.EnablePausing = false;
                GoTo(world, "playing");
                break;
            case "paused":
                GoTo(world, "playing");
                // The back key does nothing while a question waits for its picture, so the pause
                // is asked for only once the question is open.
                world.UntilOpen();
                world.PressBack();
                break;
            case "game over":
                GoTo(world, "playing");
                // One wrong answer for each of the three lives; going on from the last one brings
                // the game-over screen.
                for (var i = 0; i < 3; i++)
                {
                    world.AnswerAndGoOn(right: false);
                }

                break;
            default:
                throw new ArgumentException("no such place: " + place);
        }

        // Fails early if the presses led elsewhere. Only the part before the comma counts, so
        // "playing, pausing disabled" must read "playing"; the error panel has no name in Where,
        // which reports the categories screen it lies on.
        Assert.Equal(place.Split(',')[0] == "error panel" ? "categories" : place.Split(',')[0], Where(world));
    }

    private static string Where(QuizSceneWorld world)
    {
        var scene = Engine.Current.Scene!.Name;
        // The first match wins, so whatever lies on top is asked before what it covers: pause and
        // the quit panel before the game, and the two pages before the home canvas that contains
        // them. Moved down, those checks would never be reached.
        return scene != "Quiz" ? scene
            : world.Host.QuitRequested ? "quit"
            : world.Shows("GameOverCanvas") ? "game over"
            : world.Shows("PauseCanvas") ? "paused"
            : world.Shows("GameCanvas/SalirPartida") ? "quit panel"
            : world.Shows("GameCanvas") ? "playing"
            : world.Shows("CategoriesCanvas") ? "categories"
            : world.Shows("HomeCanvas/PaginaAjustes") ? "settings"
            : world.Shows("HomeCanvas/PaginaRecords") ? "highscores"
            : world.Shows("HomeCanvas") ? "home"
            : "nowhere";
    }

    [Fact]
    public void TheAnswerBarsTakeTheFormOfTheWindowsNewShapeAfterAResizeKeepingWhatTheyShow()
    {
        using var world = new QuizSceneWorld();
        world.Press("HomeCanvas/Inicio/Jugar");
        world.Press("CategoriesCanvas/Zona/Categorias/Categoria4");
        world.UntilOpen();
        // A true/false question uses holders instead of bars. Right answers pass over them without
        // losing lives.
        while (world.Quiz.ToFQuestion)
        {
            world.AnswerAndGoOn(right: true);
            world.UntilOpen();
        }

        Assert.Equal(AspectRatios.Default, world.Quiz.AspectRatio);
        Assert.True(world.Shows("GameCanvas/Respuestas"));
        // Only as many bars as the question has answers are compared, since the rest carry nothing
        // of this question.
        var texts = world.Quiz.AnswerDisplay.Take(world.Quiz.AnswersList.Count).Select(t => t.text).ToList();

        world.Host.Resize(800, 600);
        world.Host.RunFrames(2);

        Assert.Equal(AspectRatios._3x4, world.Quiz.AspectRatio);
        Assert.False(world.Shows("GameCanvas/Respuestas"));
        Assert.True(world.Shows("GameCanvas/RespuestasCortas"));
        Assert.Equal(texts, world.Quiz.ShortAnswerDisplay.Take(texts.Count).Select(t => t.text));
        world.TapAnswer(right: true);
        Assert.True(world.Quiz.Answered);
        // The mark is looked up by the answer's place in the list, which is the same for the short
        // and the long bars.
        Assert.Equal(world.Quiz.RightMark, world.Quiz.ShortAnswerMarks[world.Quiz.AnswersList.FindIndex(a => a.Correct)].sprite);

        // Turning back after answering must carry the result over to the long bars: the right one
        // coloured, and none open to another press.
        world.Host.Resize(540, 960);
        world.Host.RunFrames(2);
        Assert.True(world.Shows("GameCanvas/Respuestas"));
        Assert.Equal(world.Quiz.CorrectColor, world.Quiz.AnswerParent[world.Quiz.AnswersList.FindIndex(a => a.Correct)].color);
        Assert.False(world.Quiz.AnswerBarsCanvasGroup.interactable);
    }

    [Theory]
    [InlineData(400, 700)]
    [InlineData(540, 960)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    [InlineData(1080, 1920)]
    public void TheHomeScreensControlsStayWhollyInTheWindowAtEverySize(int width, int height)
    {
        using var world = new QuizSceneWorld(width, height);
        world.Host.RunFrames(2);

        foreach (var control in new[] { "HomeCanvas/Inicio/Jugar", "HomeCanvas/Inicio/Salir", "HomeCanvas/Barra/Records", "HomeCanvas/Barra/Ajustes" })
        {
            var rect = world.At<RectLayout>(control).ScreenRect;
            // Edges count as inside: a control may start at 0 and end exactly at the window's
            // width or height.
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.XMax <= width && rect.YMax <= height, $"{control} at {rect} is not wholly in {width}x{height}");
        }
    }
}
