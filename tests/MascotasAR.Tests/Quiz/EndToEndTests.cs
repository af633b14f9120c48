using MascotasAR.Platform.Storage;
using MascotasAR.Quiz;
using MascotasAR.TestSupport;
using static MascotasAR.Tests.Quiz.QuestionDocs;

namespace MascotasAR.Tests.Quiz;

public sealed class EndToEndTests
{
    [Fact]
    public void AWebCategoryIsPlayedFromItsDocumentAndCachedPicturesToAStoredBestScore()
    {
        using var rig = new QuizRig();
        var labrador = rig.Server.WritePicture("quiz/img/labrador.png", 40, 30);
        var beagle = rig.Server.WritePicture("quiz/img/beagle.png", 20, 40);
        var address = rig.Server.WriteText("quiz/perros.json", Json(
            Choice("¿Qué raza es?", labrador, "Un labrador."),
            TrueFalse("¿Es un beagle?", true, beagle),
            Choice("¿Cuántos dientes tiene un perro adulto?"),
            TrueFalse("¿Los perros ven solo en blanco y negro?", false),
            Choice("¿Y este?", labrador)));
        Prefs.SetInt(QuizRig.BestKey, 150);
        Prefs.Save();
        var category = rig.Category(DownloadMode.Online, address);
        var vibrations = TestRun.Current.Vibrator.Count;
        // The engine's clock runs ahead of real time here, and the pictures come over the network in real time:
        // a wait for them far off lets them come on a busy machine, where the usual 15 s of the engine's clock
        // can pass before the first request is even answered (the questions are then skipped, as they should be).
        rig.Quiz.DownloadTimeout = 600;

        rig.Quiz.LoadCategory(category);
        Assert.True(rig.Quiz.LoadingAnimation.ActiveSelf);
        rig.UntilOpen();
        Assert.Equal("Puntaje Máximo: 150", rig.Quiz.HighscoreText2.text);
        Assert.Equal("Perros", rig.Quiz.CategoryName.text);

        var seen = new List<(string Question, int? PictureWidth)>();
        foreach (var (right, seconds) in new[] { (true, 1), (true, 2), (false, 1), (true, 4), (true, 0) })
        {
            rig.UntilOpen();
            seen.Add((rig.Shown!, rig.Quiz.ImageDisplay.IsActiveInScene ? rig.Quiz.ImageDisplay.texture!.Width : null));
            rig.RunSeconds(seconds + 0.05f);
            rig.TapAnswer(right);
            Assert.True(rig.Quiz.Answered);
            // A second tap on the answers is refused.
            rig.TapAnswer(!right);
            rig.RunSeconds(rig.Quiz.PostQuestionDelay);
        }

        rig.RunUntil(() => rig.Quiz.isGameOver, "the game-over screen");

        Assert.Equal(
            [("¿Qué raza es?", 40), ("¿Es un beagle?", 20), ("¿Cuántos dientes tiene un perro adulto?", null), ("¿Los perros ven solo en blanco y negro?", null), ("¿Y este?", 40)],
            seen);
        // Timer 15 s, 10 points a second left: 14 + 13 + 11 + 15 seconds left at the four right answers.
        var score = 10 * (14 + 13 + 11 + 15);
        Assert.Equal((score, 2), (rig.Quiz.CurrentScore, rig.Quiz.LivesLeft));
        Assert.True(rig.Quiz.GameOverCanvas.ActiveSelf);
        Assert.False(rig.Quiz.isInGame);
        Assert.Equal((score.ToString(System.Globalization.CultureInfo.InvariantCulture), $"Puntaje Máximo: {score}", "Perros"), (rig.Quiz.GameScoreText.text, rig.Quiz.HighscoreText.text, rig.Quiz.CategoryNameText.text));
        Assert.Same(category.CategoryImage, rig.Quiz.CategoryImage.sprite);
        Assert.Equal(score, new PrefStore(Prefs.Store.FilePath).GetInt(QuizRig.BestKey));

        Assert.Equal(["correct", "correct", "wrong", "correct", "correct"], rig.Sound.Played);
        Assert.Equal(1, TestRun.Current.Vibrator.Count - vibrations);
        Assert.Equal((1, 1, 1), (rig.Server.CountOf("quiz/perros.json"), rig.Server.CountOf("quiz/img/labrador.png"), rig.Server.CountOf("quiz/img/beagle.png")));
        Assert.Equal(
            new[] { rig.Quiz.CalculateMD5Hash(beagle), rig.Quiz.CalculateMD5Hash(labrador) }.Order(StringComparer.Ordinal),
            Directory.GetFiles(rig.CacheDirectory).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(File.ReadAllBytes(Path.Combine(rig.Server.Root, "quiz/img/beagle.png")), File.ReadAllBytes(rig.CacheFileOf(beagle)));
    }
}
