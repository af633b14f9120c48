/*
 * Plays the whole quiz scene through QuizSceneWorld, pressing controls by their object path and
 * reading labels, visibility and the controller's state afterwards. Each test builds its own
 * world, so prefs and cache carry over just where a test relaunches one. Without a content server
 * the web categories fail to download, which the error-panel and fallback tests rely on; tests
 * that need downloads ask for a server. Downloads and screen changes take frames, so a test waits
 * with RunUntil or UntilOpen before it asserts on their results.
 */
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui;
using MascotasAR.Quiz;

namespace MascotasAR.Tests.Quiz;

/// <summary>The quiz scene played as a person plays it: categories, a whole play, the highscores, the languages, the web categories and their failures.</summary>
public sealed class QuizSceneTests
{
    /// <summary>
    /// A button's number is appended to this path. It is also the category's index in
    /// CategoriesParentScript.Categories, so "5" here and Categories[5] are the same category,
    /// whichever buttons the language leaves visible.
    /// </summary>
    private const string Categories = "CategoriesCanvas/Zona/Categorias/Categoria";

    [Fact]
    public void ABuiltInCategoryPlayedToGameOverShowsItsNewBestOnTheHighscoresPageAndTheOtherLanguageHasItsOwnButtons()
    {
        using var world = new QuizSceneWorld();
        world.Press("HomeCanvas/Inicio/Jugar");
        Assert.Equal(["Behaviour", "Pet Care", "Health", "My pets"], world.ShownCategories());
        world.Press(Categories + "4");
        Assert.Equal("Pet Care", world.Text("GameCanvas/Barra/Categoria"));
        Assert.Equal("Best: 0", world.Text("GameCanvas/Barra/Record"));

        // Two right and three wrong answers: the third wrong one ends the play, and the right ones
        // leave a score to record.
        world.AnswerAndGoOn(right: true);
        world.AnswerAndGoOn(right: false);
        world.AnswerAndGoOn(right: true);
        world.AnswerAndGoOn(right: false);
        world.AnswerAndGoOn(right: false);

        world.RunUntil(() => world.Shows("GameOverCanvas"), "the game-over screen");
        var score = world.Quiz.CurrentScore;
        // The best reads 0 before the play, so a zero score would let the checks below pass
        // without anything having been saved.
        Assert.True(score > 0);
        // A second store opened over the same file reads what reached the disk, not what the
        // running game holds in memory.
        Assert.Equal(score, new PrefStore(Prefs.Store.FilePath).GetInt("HS_care_en"));
        Assert.Equal(("Pet Care", score.ToString(System.Globalization.CultureInfo.InvariantCulture), $"Best: {score}"),
            (world.Text("GameOverCanvas/Velo/Tarjeta/Categoria"), world.Text("GameOverCanvas/Velo/Tarjeta/Puntaje"), world.Text("GameOverCanvas/Velo/Tarjeta/Record/Texto")));
        Assert.Equal("Images/Quiz/Categorias/cuidados", world.At<Image>("GameOverCanvas/Velo/Tarjeta/Dibujo").sprite!.Name);

        world.Press("GameOverCanvas/Velo/Tarjeta/Inicio");
        world.Press("HomeCanvas/Barra/Records");
        Assert.Equal("Highscores", world.Text("HomeCanvas/Barra/Titulo"));
        // "My pets" has a category button but no row here, so three names are expected where the
        // category screen showed four.
        Assert.Equal(["Behaviour", "Pet Care", "Health"], ShownRows(world));
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), world.Text("HomeCanvas/PaginaRecords/Tabla/Filas/Fila4/Puntaje"));

        world.PressBack();
        world.Press("HomeCanvas/Barra/Ajustes");
        world.Press("HomeCanvas/PaginaAjustes/Idioma/Espanol");
        // The open settings page changes its own captions at once, with no need to leave and
        // reopen it.
        Assert.Equal(("Idioma", "Sonido"), (world.Text("HomeCanvas/PaginaAjustes/Idioma/Titulo"), world.Text("HomeCanvas/PaginaAjustes/Sonido/Nombre")));
        world.PressBack();
        Assert.Equal(("Jugar", "Trivia de mascotas"), (world.Text("HomeCanvas/Inicio/Jugar/Texto"), world.Text("HomeCanvas/Inicio/Titulo")));
        world.Press("HomeCanvas/Inicio/Jugar");
        Assert.Equal(["Comportamiento", "Cuidados", "Salud", "Mis mascotas"], world.ShownCategories());
        Assert.Equal("Elige una categoría", world.Text("CategoriesCanvas/Barra/Titulo"));
        world.PressBack();
        world.Press("HomeCanvas/Barra/Records");
        Assert.Equal(["Comportamiento", "Cuidados", "Salud"], ShownRows(world));
        // Row 4 got the score under its English key; row 1 still reads 0, because a best belongs
        // to one category in one language.
        Assert.Equal("0", world.Text("HomeCanvas/PaginaRecords/Tabla/Filas/Fila1/Puntaje"));
    }

    [Fact]
    public void TheChosenLanguageIsTheOneTheQuizOpensInNextTime()
    {
        using var world = new QuizSceneWorld();
        world.Press("HomeCanvas/Barra/Ajustes");
        world.Press("HomeCanvas/PaginaAjustes/Idioma/Espanol");

        // The first world is still alive here; using declarations are disposed in reverse order,
        // so the relaunched one goes first.
        using var relaunched = world.Relaunch();
        relaunched.Press("HomeCanvas/Inicio/Jugar");

        Assert.Equal(["Comportamiento", "Cuidados", "Salud", "Mis mascotas"], relaunched.ShownCategories());
        Assert.Equal("¡Responde antes de que se acabe el tiempo!", relaunched.Text("CategoriesCanvas/Subtitulo"));
    }

    [Fact]
    public void AWebCategoryWithTheServerDownShowsTheErrorPanelWhoseBackLeadsHomeAndTheHybridOnePlaysItsBuiltInQuestions()
    {
        using var world = new QuizSceneWorld();
        world.Press("HomeCanvas/Inicio/Jugar");

        world.Press(Categories + "3");
        world.RunUntil(() => world.Shows("CategoriesCanvas/Error"), "the error panel");
        // Its captions are filled on the panel's first frame.
        world.Host.RunFrames(1);

        Assert.False(world.Shows("CategoriesCanvas/Zona/Categorias"));
        Assert.False(world.Shows("CategoriesCanvas/Cargando"));
        Assert.Equal("We couldn't load the questions", world.Text("CategoriesCanvas/Error/Tarjeta/Titulo"));
        world.Press("CategoriesCanvas/Error/Tarjeta/Volver");
        Assert.True(world.Shows("HomeCanvas"));
        // Going back home must also clear the failure: opening the categories again shows the
        // buttons, not the old error panel.
        world.Press("HomeCanvas/Inicio/Jugar");
        Assert.True(world.Shows("CategoriesCanvas/Zona/Categorias"));

        // Taken before the press because play changes Mode on this same object: a hybrid category
        // becomes Offline when its download fails, and Online when it succeeds.
        var health = world.Quiz.CategoriesParentScript.Categories[5].Category;
        world.Press(Categories + "5");
        world.UntilOpen();
        Assert.Equal(DownloadMode.Offline, health.Mode);
        Assert.Equal("Health", world.Text("GameCanvas/Barra/Categoria"));
        // The question is looked up anywhere in the list, so the check holds whatever order they
        // are played in.
        Assert.Contains(world.Shown, world.Quiz.QuestionList.Select(q => q.Question));
    }

    [Fact]
    public void TheErrorPanelsRetryDownloadsTheSameCategoryAgainAndPlaysItOnceTheServerAnswers()
    {
        using var world = new QuizSceneWorld(withServer: true);
        var server = world.Server!;
        // Planned before the category is pressed, so the first download already meets the 503.
        server.FailWith("quiz/en/behaviour.json", 503);
        world.Press("HomeCanvas/Inicio/Jugar");
        world.Press(Categories + "3");
        world.RunUntil(() => world.Shows("CategoriesCanvas/Error"), "the error panel");

        world.Press("CategoriesCanvas/Error/Tarjeta/Reintentar");
        // Both conditions are needed: the count alone is reached while the second request may
        // still be running, and the panel alone could be the one left from the first failure.
        world.RunUntil(() => server.CountOf("quiz/en/behaviour.json") == 2 && world.Shows("CategoriesCanvas/Error"), "a second failed download");
        server.Heal("quiz/en/behaviour.json");
        world.Press("CategoriesCanvas/Error/Tarjeta/Reintentar");

        world.UntilOpen();
        // Two failures and one success make three requests, one for each press, so a failed
        // question document is not asked for again on its own.
        Assert.Equal(3, server.CountOf("quiz/en/behaviour.json"));
        Assert.Equal("Behaviour", world.Text("GameCanvas/Barra/Categoria"));
    }

    [Fact]
    public void WebCategoriesPlayFromTheContentServerWithTheirPicturesAndTheHybridOneBecomesAWebOne()
    {
        using var world = new QuizSceneWorld(withServer: true);
        world.Press("HomeCanvas/Inicio/Jugar");
        var health = world.Quiz.CategoriesParentScript.Categories[5].Category;
        // Set on the live category before play starts, so the questions come in document order.
        health.ShuffleQuestions = false;

        world.Press(Categories + "5");
        world.UntilOpen();

        Assert.Equal(DownloadMode.Online, health.Mode);
        Assert.Equal(1, world.Server!.CountOf("quiz/en/health.json"));
        Assert.StartsWith(world.Server.BaseAddress + "quiz/img/", world.Quiz.QuestionList.First(q => q.HasImage).Image, StringComparison.Ordinal);
        world.AnswerAndGoOn(right: true);
        // Pictures are fetched while play goes on; the list of links still to fetch runs empty
        // once they are done, and only then can the files be counted.
        world.RunUntil(() => world.Quiz.ImageLinks.Count == 0, "every picture cached");
        // The cache keeps one file for each distinct address, so two questions sharing a picture
        // add one file, not two.
        Assert.Equal(world.Quiz.QuestionList.Where(q => q.HasImage).Select(q => q.Image).Distinct().Count(), Directory.GetFiles(world.CacheDirectory).Length);
    }

    [Fact]
    public void TheExplanationOpensFromThePostQuestionButtonsAndItsNextControlGoesOn()
    {
        using var world = new QuizSceneWorld();
        world.Press("HomeCanvas/Inicio/Jugar");
        world.Press(Categories + "4");
        world.UntilOpen();
        // Read while the first question is still open, to compare its explanation after the
        // answer.
        var question = world.Quiz.QuestionList[0];
        world.TapAnswer(right: true);
        world.RunUntil(() => world.Shows("GameCanvas/TrasPregunta"), "the post-question buttons");

        // The answer was right, so no life was lost and the extra-life button stays hidden.
        Assert.False(world.Shows("GameCanvas/TrasPregunta/VidaExtra"));
        world.Press("GameCanvas/TrasPregunta/PorQue");
        Assert.Equal(question.Explanation, world.Text("GameCanvas/Explicacion/Tarjeta/Texto"));
        // Closing only hides the panel and stays on the answered question, so the explanation can
        // be opened again; the next control used below hides it and moves on, taking
        // CurrentQuestion from 0 to 1.
        world.Press("GameCanvas/Explicacion/Tarjeta/Cerrar");
        Assert.False(world.Shows("GameCanvas/Explicacion"));
        world.Press("GameCanvas/TrasPregunta/PorQue");
        world.Press("GameCanvas/Explicacion/Tarjeta/Siguiente");

        Assert.False(world.Shows("GameCanvas/Explicacion"));
        world.UntilOpen();
        Assert.Equal(1, world.Quiz.CurrentQuestion);
    }

    [Fact]
    public void TheGameOverScreensOtherCategoriesControlLeadsToTheButtons()
    {
        using var world = new QuizSceneWorld();
        world.Press("HomeCanvas/Inicio/Jugar");
        world.Press(Categories + "4");
        // Three wrong answers in a row use up the lives and bring up the game-over screen.
        for (var i = 0; i < 3; i++)
        {
            world.AnswerAndGoOn(right: false);
        }

        world.Press("GameOverCanvas/Velo/Tarjeta/Categorias");

        Assert.True(world.Shows("CategoriesCanvas/Zona/Categorias"));
        Assert.False(world.Shows("GameCanvas") || world.Shows("GameOverCanvas") || world.Shows("HomeCanvas"));
        Assert.True(world.Quiz.isCategories);
    }

    /// <summary>
    /// Languages 0 and 1 start their own first category. Language 2 gets "Comportamiento", the
    /// first category in the whole list, as the fallback.
    /// </summary>
    [Theory]
    [InlineData(0, "Behaviour")]
    [InlineData(1, "Comportamiento")]
    [InlineData(2, "Comportamiento")]
    public void WithTheCategoryScreenSkippedPlayStartsTheCurrentLanguagesFirstCategoryOrTheFirstOfAll(int language, string expected)
    {
        using var world = new QuizSceneWorld();
        // Both settings must be in place before Jugar is pressed, since that press picks the
        // category.
        world.Quiz.SkipCategoriesDisplay = true;
        world.Locale.CurrentLanguage = (LanguageList)language;

        world.Press("HomeCanvas/Inicio/Jugar");

        Assert.Equal(expected, world.Quiz.CurrentCategory.CategoryName);
        Assert.False(world.Shows("CategoriesCanvas/Zona/Categorias"));
        // With no server running, the error panel shows that the category was really started and
        // its download tried, not merely selected.
        world.RunUntil(() => world.Shows("CategoriesCanvas/Error"), "the failed download's error panel");
    }

    /// <summary>
    /// Reads each row's own active switch, and yields names in row order. The range is fixed at six
    /// rows, so a seventh would go unseen until it is widened.
    /// </summary>
    private static string[] ShownRows(QuizSceneWorld world) =>
        [.. Enumerable.Range(0, 6).Where(i => world.At($"HomeCanvas/PaginaRecords/Tabla/Filas/Fila{i}").ActiveSelf)
            .Select(i => world.Text($"HomeCanvas/PaginaRecords/Tabla/Filas/Fila{i}/Nombre"))];
}
