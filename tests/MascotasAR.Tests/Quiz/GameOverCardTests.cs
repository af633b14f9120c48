/*
 * Plays whole games in the quiz scene and reads the card shown at the end: its heading, the count
 * of right answers and the new-record mark. Each test plays twice in the same world through the
 * play-again button, so the second card also shows that nothing is left over from the first.
 */
namespace MascotasAR.Tests.Quiz;

/// <summary>The game-over card tells a perfect play from a poor one: right answers out of those asked, and a new record only when the best is beaten.</summary>
public sealed class GameOverCardTests
{
    [Fact]
    public void TheCardCountsTheRightAnswersAndGreetsANewRecordOnlyWhenTheBestIsBeaten()
    {
        using var world = new QuizSceneWorld();
        world.Press("HomeCanvas/Inicio/Jugar");
        world.Press("CategoriesCanvas/Zona/Categorias/Categoria4");
        var asked = 0;
        while (!world.Shows("GameOverCanvas"))
        {
            // Only the second question is answered wrongly, so of n questions asked n - 1 are
            // right.
            world.AnswerAndGoOn(right: asked != 1);
            asked++;
            // Waits for either outcome, since the answer just given may have been the last. An
            // answered question still on show does not count as the next one.
            world.RunUntil(() => world.Shows("GameOverCanvas") || (world.Shown is not null && !world.Quiz.Answered), "the next question or the end");
        }

        Assert.Equal($"Right answers: {asked - 1} of {asked}", world.Text("GameOverCanvas/Velo/Tarjeta/Aciertos"));
        Assert.Equal("Game over!", world.Text("GameOverCanvas/Velo/Tarjeta/Titulo"));
        Assert.True(world.Shows("GameOverCanvas/Velo/Tarjeta/NuevoRecord"));
        Assert.Equal("New record!", world.Text("GameOverCanvas/Velo/Tarjeta/NuevoRecord"));

        world.Press("GameOverCanvas/Velo/Tarjeta/OtraVez");
        // Three misses use up the three lives, so this play ends with no right answer and cannot
        // beat the best score set by the first.
        for (var wrong = 0; wrong < 3; wrong++)
        {
            world.AnswerAndGoOn(right: false);
        }

        world.RunUntil(() => world.Shows("GameOverCanvas"), "the game-over screen");
        Assert.Equal("Right answers: 0 of 3", world.Text("GameOverCanvas/Velo/Tarjeta/Aciertos"));
        Assert.False(world.Shows("GameOverCanvas/Velo/Tarjeta/NuevoRecord"));
    }

    [Theory]
    [InlineData(0, "Perfect!", "Right answers: {0} of {0}")]
    [InlineData(1, "¡Perfecto!", "Respuestas correctas: {0} de {0}")]
    public void APlayWithoutAMissEndsPerfectNotOver(int language, string title, string count)
    {
        using var world = new QuizSceneWorld(stored: new Dictionary<string, int> { ["ActiveLanguage"] = language });
        world.Press("HomeCanvas/Inicio/Jugar");
        // Chosen by state and mode instead of by path, because the language decides which
        // categories are shown.
        world.Press(world.Quiz.CategoriesParentScript.Categories.First(c => c.Owner.ActiveSelf && c.Category.Mode == MascotasAR.Quiz.DownloadMode.Offline).Owner);
        while (!world.Shows("GameOverCanvas"))
        {
            world.AnswerAndGoOn(right: true);
            world.RunUntil(() => world.Shows("GameOverCanvas") || (world.Shown is not null && !world.Quiz.Answered), "the next question or the end");
        }

        Assert.Equal(title, world.Text("GameOverCanvas/Velo/Tarjeta/Titulo"));
        // Both places take the number of questions asked, so twelve questions would read "12 of
        // 12" in English.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, count, world.Quiz.QuestionsAsked), world.Text("GameOverCanvas/Velo/Tarjeta/Aciertos"));

        // The heading goes back to its usual words for the next play that misses.
        world.Press("GameOverCanvas/Velo/Tarjeta/OtraVez");
        for (var wrong = 0; wrong < 3; wrong++)
        {
            world.AnswerAndGoOn(right: false);
        }

        world.RunUntil(() => world.Shows("GameOverCanvas"), "the game-over screen");
        Assert.NotEqual(title, world.Text("GameOverCanvas/Velo/Tarjeta/Titulo"));
    }
}
