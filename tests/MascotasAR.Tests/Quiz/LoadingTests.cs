/*
 * Checks how a category's questions are loaded, from the web, from its built-in document or from
 * the web with the built-in one to fall back on, and what becomes of the play. Tests give the
 * QuizRig's server a document, a fault or a delay, call LoadCategory and run frames until a play
 * opens or the error panel shows. A category's Mode is both input and result, since loading a
 * hybrid one rewrites it, and later restarts depend on what it was left as. The last tests cover
 * the question limit, shuffling and the shared Controller instance.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Quiz;
using static MascotasAR.Tests.Quiz.QuestionDocs;

namespace MascotasAR.Tests.Quiz;

public sealed class LoadingTests
{
    /// <summary>
    /// The first questions of the two documents differ, so the text on show tells which one was
    /// loaded.
    /// </summary>
    private static readonly string WebDocument = Json(Choice("from the web"), Choice("web two"));
    private static readonly string BuiltInDocument = Json(Choice("built in"), Choice("built in two"));

    /// <summary>
    /// A null firstShown stands for the error panel. A hybrid category asks the web once: on 200 it
    /// ends as Online, and on 500 it plays the built-in document and ends as Offline. A plain
    /// Offline one makes no request.
    /// </summary>
    [Theory]
    [InlineData(DownloadMode.Online, 200, "from the web", DownloadMode.Online, 1)]
    [InlineData(DownloadMode.Online, 404, null, DownloadMode.Online, 1)]
    [InlineData(DownloadMode.Offline, 200, "built in", DownloadMode.Offline, 0)]
    [InlineData(DownloadMode.Hybrid, 200, "from the web", DownloadMode.Online, 1)]
    [InlineData(DownloadMode.Hybrid, 500, "built in", DownloadMode.Offline, 1)]
    public void TheModeChoosesTheDocumentAndAHybridOneSettlesOnWhereItCameFrom(DownloadMode mode, int status, string? firstShown, DownloadMode after, int requests)
    {
        using var rig = new QuizRig();
        var address = rig.Server.WriteText("quiz/perros.json", WebDocument);
        if (status != 200)
        {
            rig.Server.FailWith("quiz/perros.json", status);
        }

        var category = rig.Category(mode, address, BuiltInDocument);
        rig.Quiz.LoadCategory(category);
        rig.RunUntil(() => rig.Quiz.isInGame || rig.Quiz.ErrorPanel.ActiveSelf, "a play or the error panel");
        rig.RunFrames(2);

        Assert.Equal(firstShown, rig.Shown);
        Assert.Equal(firstShown is null, rig.Quiz.ErrorPanel.ActiveSelf);
        Assert.Equal(firstShown is not null, rig.Quiz.GameCanvas.ActiveSelf);
        // In the Offline row this condition is false whatever the group does, so only the web
        // modes are held to a hidden category list.
        Assert.False(rig.Quiz.CategoryGroup.ActiveSelf && mode != DownloadMode.Offline);
        Assert.False(rig.Quiz.LoadingAnimation.ActiveSelf);
        // The settled mode is written into the very category object the caller passed in, which
        // the next check confirms is also the current one.
        Assert.Equal(after, category.Mode);
        Assert.Same(category, rig.Quiz.CurrentCategory);
        Assert.Equal(requests, rig.Server.CountOf("quiz/perros.json"));
    }

    [Fact]
    public void RestartingAFallenBackHybridPlayTriesTheWebAgain()
    {
        using var rig = new QuizRig();
        var address = rig.Server.WriteText("quiz/perros.json", WebDocument);
        rig.Server.FailWith("quiz/perros.json", 503);
        var category = rig.Category(DownloadMode.Hybrid, address, BuiltInDocument);
        rig.Quiz.LoadCategory(category);
        rig.UntilOpen();
        Assert.Equal(("built in", DownloadMode.Offline), (rig.Shown, category.Mode));

        rig.Quiz.RestartGame();
        // Restarting puts the mode back to Hybrid at once, before the new fetch has an answer.
        Assert.Equal(DownloadMode.Hybrid, category.Mode);
        // The text on show is "built in" before and after this fetch, so only the mode can tell
        // that it has ended.
        rig.RunUntil(() => category.Mode != DownloadMode.Hybrid, "the second fetch to settle the mode");
        Assert.Equal(("built in", DownloadMode.Offline, 2), (rig.Shown, category.Mode, rig.Server.CountOf("quiz/perros.json")));

        rig.Server.Heal("quiz/perros.json");
        rig.Quiz.RestartGame();
        rig.RunUntil(() => rig.Shown == "from the web", "the web document");
        Assert.Equal(DownloadMode.Online, category.Mode);

        // A web category from now on: replaying reuses the bank without asking the web.
        rig.Quiz.RestartGame();
        rig.UntilOpen();
        // The three requests are the first load, the restart that failed again and the restart
        // after Heal; the last restart adds none.
        Assert.Equal(3, rig.Server.CountOf("quiz/perros.json"));
    }

    [Fact]
    public void AHybridCategoryThatOnceCameFromTheWebShowsTheErrorPanelWhenTheWebFailsLater()
    {
        using var rig = new QuizRig();
        var address = rig.Server.WriteText("quiz/perros.json", WebDocument);
        var category = rig.Category(DownloadMode.Hybrid, address, BuiltInDocument);
        rig.Quiz.LoadCategory(category);
        rig.UntilOpen();

        rig.Server.FailWith("quiz/perros.json", 500);
        rig.Quiz.Play.Screen = QuizScreen.Categories;
        // The first load turned the category Online, so this second one has no fallback: the web
        // failure leads to the error panel although a built-in document is there.
        rig.Quiz.LoadCategory(category);
        rig.RunUntil(() => rig.Quiz.ErrorPanel.ActiveSelf, "the error panel");

        Assert.False(rig.Quiz.isHybrid);
        Assert.Equal(DownloadMode.Online, category.Mode);
    }

    [Theory]
    [InlineData(DownloadMode.Online, "garbage", 200, null, "not valid JSON")]
    [InlineData(DownloadMode.Online, "{}", 200, null, "no questions")]
    [InlineData(DownloadMode.Hybrid, "garbage", 200, "built in", "not valid JSON")]
    [InlineData(DownloadMode.Hybrid, """{"Questions":[]}""", 200, "built in", "no questions")]
    [InlineData(DownloadMode.Offline, "broken", 200, null, "not valid JSON")]
    [InlineData(DownloadMode.Hybrid, "broken", 404, null, "not valid JSON")]
    public void ADocumentPlayCannotUseIsLoggedOnceAndFallsBackOrShowsTheErrorPanel(DownloadMode mode, string document, int status, string? firstShown, string reason)
    {
        using var rig = new QuizRig();
        // For the built-in rows the broken text is the built-in document; for the web rows it is the web one.
        var builtInBroken = mode == DownloadMode.Offline || status != 200;
        // In the Hybrid row with 404, builtInBroken is true: the server holds a good document
        // hidden behind the 404, and the category carries "broken" as its built-in text. In the
        // Hybrid row with 200 the two are the other way round.
        var address = rig.Server.WriteText("quiz/perros.json", builtInBroken ? WebDocument : document);
        if (status != 200)
        {
            rig.Server.FailWith("quiz/perros.json", status);
        }

        Log.StartCapture();
        rig.Quiz.LoadCategory(rig.Category(mode, address, builtInBroken ? document : BuiltInDocument));
        rig.RunUntil(() => rig.Quiz.isInGame || rig.Quiz.ErrorPanel.ActiveSelf, "a play or the error panel");
        rig.RunFrames(2);

        Assert.Equal(firstShown, rig.Shown);
        Assert.Equal(firstShown is null, rig.Quiz.ErrorPanel.ActiveSelf);
        Assert.Equal(firstShown is not null, rig.Quiz.isInGame);
        Assert.False(rig.Quiz.CategoryGroup.ActiveSelf);
        // Just one line may say "refused". In the 404 row it has to be about the built-in text, so
        // the failed request itself must not be logged with that word.
        var line = Assert.Single(Log.CapturedLines(), l => l.Contains("refused"));
        Assert.Contains(reason, line);
    }

    [Fact]
    public void GoingHomeDuringTheDownloadDropsTheDocument()
    {
        using var rig = new QuizRig();
        var address = rig.Server.WriteText("quiz/perros.json", WebDocument);
        // The delay keeps the download open while the test checks the loading animation and leaves
        // for the home screen.
        rig.Server.Delay("quiz/perros.json", TimeSpan.FromMilliseconds(300));
        rig.Quiz.LoadCategory(rig.Category(DownloadMode.Online, address));
        Assert.True(rig.Quiz.LoadingAnimation.ActiveSelf);

        // Where the home screen leaves the player.
        rig.Quiz.Play.Screen = QuizScreen.Home;
        // The animation is hidden even when the document is dropped, which makes it the sign that
        // the download is over. The five frames after it give an unwanted play time to appear.
        rig.RunUntil(() => !rig.Quiz.LoadingAnimation.ActiveSelf, "the download to end");
        rig.RunFrames(5);

        Assert.False(rig.Quiz.isInGame);
        Assert.False(rig.Quiz.GameCanvas.ActiveSelf);
        // The dropped document must not reach the question list either, not just stay off the
        // screen.
        Assert.Empty(rig.Quiz.QuestionList);
    }

    [Fact]
    public void ADownloadOvertakenByAnotherCategoryLeavesTheNewPlayAlone()
    {
        using var rig = new QuizRig();
        // The engine's clock runs ahead of real time here: a question's time far off keeps the first question
        // open however long the real-time waits below take on a busy machine.
        rig.Quiz.UniversalTimerAmount = 600;
        var slow = rig.Server.WriteText("quiz/slow.json", WebDocument);
        rig.Server.Delay("quiz/slow.json", TimeSpan.FromMilliseconds(300));
        rig.Quiz.LoadCategory(rig.Category(DownloadMode.Online, slow));

        var offline = rig.Category(DownloadMode.Offline, builtIn: BuiltInDocument);
        rig.Quiz.LoadCategory(offline);
        rig.UntilOpen();
        // Without this wait the test could pass simply because the slow document had not been
        // asked for yet.
        rig.RunUntil(() => rig.Server.CountOf("quiz/slow.json") == 1, "the slow request");
        // The window of 500 ms is longer than the server's delay of 300 ms, so the late answer
        // falls inside it. The second question is watched because a replaced list would show there
        // even while the first question stays on screen.
        rig.Host.WaitOut(
            TimeSpan.FromMilliseconds(500),
            "the overtaken document replacing the built-in play",
            () => rig.Quiz.CurrentCategory != offline || rig.Quiz.QuestionList[1].Question != "built in two");

        Assert.Equal("built in", rig.Shown);
        Assert.Same(offline, rig.Quiz.CurrentCategory);
        Assert.Equal("built in two", rig.Quiz.QuestionList[1].Question);
    }

    /// <summary>
    /// The last index is the smaller of limit and count, less one: 20 questions with limit 5 give
    /// 4, and limit 30 is capped to 19. A limit of 0 gives -1, yet one question is still played.
    /// With limited false the limit is ignored.
    /// </summary>
    [Theory]
    [InlineData(20, false, 0, 19, 20)]
    [InlineData(20, true, 5, 4, 5)]
    [InlineData(20, true, 30, 19, 20)]
    [InlineData(20, true, 0, -1, 1)]
    [InlineData(3, true, 3, 2, 3)]
    public void TheLimitDecidesHowManyQuestionsArePlayedInDocumentOrder(int count, bool limited, int limit, int lastIndex, int played)
    {
        using var rig = new QuizRig();
        var category = rig.Category(DownloadMode.Offline, builtIn: Json(Numbered(count)));
        (category.LimitQuestions, category.QuestionLimit) = (limited, limit);
        (rig.Quiz.EnableTimer, rig.Quiz.EnableLives, rig.Quiz.PostQuestionDelay) = (false, false, 1);
        // Timer and lives were switched off before loading, so nothing but the question limit can
        // end the play.
        rig.Quiz.LoadCategory(category);
        Assert.Equal(lastIndex, rig.Quiz.QuestionsLimit);

        var shown = new List<string>();
        while (!rig.Quiz.isGameOver)
        {
            rig.UntilOpen();
            shown.Add(rig.Shown!);
            rig.Answer(right: true);
            // Slightly more than the one-second delay after an answer, so the next pass finds
            // either a new question or the end of the game.
            rig.RunSeconds(1.05f);
        }

        Assert.Equal(Enumerable.Range(0, played).Select(i => $"Q{i}"), shown);
        Assert.True(rig.Quiz.GameOverCanvas.ActiveSelf);
    }

    [Fact]
    public void AShufflingCategoryPlaysItsBankInANewOrderEachPlay()
    {
        using var rig = new QuizRig();
        var category = rig.Category(DownloadMode.Offline, builtIn: Json(Numbered(30)));
        category.ShuffleQuestions = true;
        rig.Quiz.LoadCategory(category);
        // ToList copies the order now; a lazy query would be read only after the restart and could
        // show the second order.
        var first = rig.Quiz.QuestionList.Select(q => q.Question).ToList();
        rig.Quiz.RestartGame();
        var second = rig.Quiz.QuestionList.Select(q => q.Question).ToList();

        // Sorting both sides compares the contents alone: shuffling must neither lose nor repeat a
        // question.
        Assert.Equal(Enumerable.Range(0, 30).Select(i => $"Q{i}").Order(), first.Order());
        // Thirty questions have so many possible orders that two equal shuffles by chance are not
        // a practical concern.
        Assert.NotEqual(first, second);
        Assert.NotEqual(Enumerable.Range(0, 30).Select(i => $"Q{i}"), first);
    }

    [Fact]
    public void TheFirstLiveControllerStaysTheInstanceUntilItsSceneGoes()
    {
        // The block disposes the first rig, and its scene with it, before the next one is built.
        using (var rig = new QuizRig())
        {
            Assert.Same(rig.Quiz, Controller.instance);
            var second = new SceneObject("Second");
            rig.Scene.AddRoot(second);
            // A second controller in the same scene must not take over from the one already live.
            second.AddComponent<Controller>();
            Assert.Same(rig.Quiz, Controller.instance);
        }

        using var next = new QuizRig();
        Assert.Same(next.Quiz, Controller.instance);
    }
}
