/*
 * Sends key presses to a whole quiz scene and checks that they move the focus, answer questions
 * and go on. Key presses one key and runs two frames, and TabTo repeats Tab through it until the
 * wanted button has the focus, ready for Enter. The first test reaches an answered question by
 * taps and tries only Space, while the second goes from the home screen to the end of a play and
 * back by keys alone.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Tests.Quiz;

/// <summary>The quiz played from the keyboard alone: the focus ring to open a category, number and letter keys to answer, Space to go on.</summary>
public sealed class KeyboardPlayTests
{
    /// <summary>
    /// The method shares its name with the enum, so expressions in this class write
    /// MascotasAR.Platform.Core.Key in full; a bare Key there would mean the method.
    /// </summary>
    private static void Key(QuizSceneWorld world, Key key)
    {
        world.Host.PressKey(key);
        world.Host.RunFrames(2);
    }

    [Fact]
    public void SpaceWhileTheAnswerShowsGoesOnAtOnce()
    {
        using var world = new QuizSceneWorld();
        world.Press("HomeCanvas/Inicio/Jugar");
        world.Press(world.Quiz.CategoriesParentScript.Categories.First(c => c.Owner.ActiveSelf && c.Category.Mode == MascotasAR.Quiz.DownloadMode.Offline).Owner);
        world.UntilOpen();
        var quiz = world.Quiz;
        world.TapAnswer(right: true);
        Assert.True(quiz.Answered);
        var answeredAt = Time.Now;

        Key(world, MascotasAR.Platform.Core.Key.Space);

        world.RunUntil(() => quiz.PostQuestionButtons.ActiveInScene || quiz.CurrentQuestion == 1, "what follows the answer");
        // Half the configured delay is the limit, so the test fails if the colours are left to run
        // their full time.
        Assert.True(Time.Now - answeredAt < quiz.PostQuestionDelay / 2f, $"the answer's colours held for {Time.Now - answeredAt:0.00} s");
    }

    private static void TabTo(QuizSceneWorld world, string path)
    {
        var target = world.At<Button>(path);
        // At most 40 tabs are sent, so an unreachable button fails the assertion below instead of
        // looping forever. A target already in focus needs no key.
        for (var tabs = 0; tabs < 40 && Button.Focused != target; tabs++)
        {
            Key(world, MascotasAR.Platform.Core.Key.Tab);
        }

        Assert.Same(target, Button.Focused);
    }

    [Theory]
    [InlineData(0, MascotasAR.Platform.Core.Key.T)]
    [InlineData(1, MascotasAR.Platform.Core.Key.V)]
    public void AWholeCategoryIsPlayedWithTheKeyboard(int language, Key trueKey)
    {
        using var world = new QuizSceneWorld(stored: new Dictionary<string, int> { ["ActiveLanguage"] = language });
        TabTo(world, "HomeCanvas/Inicio/Jugar");
        Key(world, MascotasAR.Platform.Core.Key.Enter);
        var category = world.Quiz.CategoriesParentScript.Categories.First(c => c.Owner.ActiveSelf && c.Category.Mode == MascotasAR.Quiz.DownloadMode.Offline);
        TabTo(world, category.Owner.Path);
        Key(world, MascotasAR.Platform.Core.Key.Enter);

        // Also serves as the index of the question to come: after the first answer asked is 1, and
        // the next question has CurrentQuestion 1.
        var asked = 0;
        while (true)
        {
            world.UntilOpen();
            if (world.Shows("GameOverCanvas"))
            {
                break;
            }

            var quiz = world.Quiz;
            // True or false questions take the language's own key for true and F for false in both
            // languages. Other questions take a digit counted from the right answer's index, so
            // index 2 gives Digit3.
            var key = quiz.ToFQuestion
                ? (quiz.QuestionList[quiz.CurrentQuestion].ToFAnswer ? trueKey : MascotasAR.Platform.Core.Key.F)
                : MascotasAR.Platform.Core.Key.Digit1 + quiz.AnswersList.FindIndex(a => a.Correct);
            Key(world, key);
            Assert.True(quiz.Answered, $"question {quiz.CurrentQuestion} was not answered by {key}");
            asked++;
            world.RunUntil(() => quiz.PostQuestionButtons.ActiveInScene, "the post-question buttons");
            // Odd questions go on with Enter and even ones with Space, so both keys are tried on
            // the post-question buttons.
            Key(world, asked % 2 == 0 ? MascotasAR.Platform.Core.Key.Space : MascotasAR.Platform.Core.Key.Enter);
            world.RunUntil(() => world.Shows("GameOverCanvas") || world.Quiz.CurrentQuestion == asked, "the next question or the end");
        }

        Assert.Equal((asked, asked), (world.Quiz.RightAnswers, world.Quiz.QuestionsAsked));
        // QuestionsLimit is the index of the last question, hence one less than the number asked.
        Assert.Equal(world.Quiz.QuestionsLimit + 1, asked);
        Assert.Equal(language == 0 ? "Perfect!" : "¡Perfecto!", world.Text("GameOverCanvas/Velo/Tarjeta/Titulo"));
        TabTo(world, "GameOverCanvas/Velo/Tarjeta/Inicio");
        Key(world, MascotasAR.Platform.Core.Key.Enter);
        Assert.True(world.Shows("HomeCanvas"));
    }
}
