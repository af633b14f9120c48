/*
 * Checks the quiz category that grows with the pets found: its caption, its number of questions,
 * whether it can be pressed, and that its questions really are asked. Found pets and the quiz
 * language are stored as preferences before a QuizSceneWorld opens, or changed while it runs. Two
 * tests work through the scene's category buttons, one per language. The last reads the shipped
 * question files directly and holds each to the rules the quiz needs, with Count and Questions
 * parsing the same JSON form.
 */
using System.Text.Json;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui;
using MascotasAR.Quiz;
using MascotasAR.Tests.Quiz;

namespace MascotasAR.Tests.Pets;

public sealed class PetsQuizTests
{
    private const string Spanish = "CategoriesCanvas/Zona/Categorias/Categoria6";
    private const string English = "CategoriesCanvas/Zona/Categorias/Categoria7";

    private static readonly string[] Pets = ["perro", "gato", "conejo", "loro", "hamster", "tortuga"];

    /// <summary>
    /// Each row gives the stored keys, the Spanish and English captions and the number of
    /// questions, three per pet found: three pets give 9 and leave 6 - 3 = 3 to find. Either a
    /// Comportamiento or a Salud key makes a pet count. None, one left and all found have wordings
    /// of their own.
    /// </summary>
    public static readonly TheoryData<string[], string, string, int> Found = new()
    {
        { [], "Encuentra una mascota con la cámara para empezar", "Find a pet with the camera to start", 0 },
        { ["Mascota1Comportamiento"], "Encuentra 5 mascotas más para desbloquear sus preguntas", "Find 5 more pets to unlock their questions", 3 },
        { ["Mascota1Comportamiento", "Mascota4Comportamiento", "Mascota6Salud"], "Encuentra 3 mascotas más para desbloquear sus preguntas", "Find 3 more pets to unlock their questions", 9 },
        { ["Mascota1Comportamiento", "Mascota2Comportamiento", "Mascota3Salud", "Mascota4Comportamiento", "Mascota5Salud"], "Encuentra 1 mascota más para desbloquear sus preguntas", "Find 1 more pet to unlock its questions", 15 },
        { ["Mascota1Comportamiento", "Mascota2Comportamiento", "Mascota3Salud", "Mascota4Comportamiento", "Mascota5Salud", "Mascota6Salud"], "¡Tienes las preguntas de todas tus mascotas!", "You have the questions of all your pets!", 18 },
    };

    [Theory]
    [MemberData(nameof(Found))]
    public void TheCategoryHoldsTheQuestionsOfThePetsFoundAndSaysHowManyRemain(string[] keys, string spanish, string english, int questions)
    {
        // Language 1 goes with the Spanish button and 0 with the English one; each gets a fresh
        // world, so nothing carries over.
        foreach (var (language, button, line) in new[] { (1, Spanish, spanish), (0, English, english) })
        {
            var stored = keys.ToDictionary(static k => k, static _ => 1);
            stored["ActiveLanguage"] = language;
            using var w = new QuizSceneWorld(stored: stored);
            w.Press("HomeCanvas/Inicio/Jugar");
            w.Host.RunFrames(1);

            Assert.True(w.Shows(button), $"{button} in language {language}");
            Assert.Equal(line, w.Text(button + "/Detalle"));
            // With no pets found the category still has a document, whose Questions array is
            // empty.
            Assert.Equal(questions, Count(w.At<CategoryController>(button).Category.OfflineFile!.Text));
            // Without a single pet there is nothing to ask, so the button must not be pressable.
            Assert.Equal(keys.Length > 0, w.At<Button>(button).interactable);
            Assert.Equal(keys.Length, w.At<CategoriaMascotas>(button).Encontradas);
        }
    }

    [Fact]
    public void APetFoundWhileTheQuizIsOpenBringsItsQuestionsAndTheyArePlayed()
    {
        using var w = new QuizSceneWorld(stored: new Dictionary<string, int> { ["Mascota5Salud"] = 1, ["ActiveLanguage"] = 1 });
        w.Press("HomeCanvas/Inicio/Jugar");
        w.Host.RunFrames(1);
        // Stored while the category list is already open, so the caption has to change without
        // reopening it: two of six found leaves four.
        Prefs.SetInt("Mascota6Salud", 1);

        w.RunUntil(() => w.Text(Spanish + "/Detalle") == "Encuentra 4 mascotas más para desbloquear sus preguntas", "the line for four left");
        w.Press(Spanish);
        w.UntilOpen();
        var asked = Questions("es", "hamster").Concat(Questions("es", "tortuga")).ToList();
        // The category mixes the questions of both pets, so the one shown may come from either
        // file.
        Assert.Contains(w.Shown, asked);
    }

    [Theory]
    [InlineData("es")]
    [InlineData("en")]
    public void EveryPetHasAtLeastThreeExplainedQuestionsInEachLanguageWithARightAnswer(string language)
    {
        foreach (var pet in Pets)
        {
            using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Quiz", language, $"mascota_{pet}.json")));
            var questions = document.RootElement.GetProperty("Questions").EnumerateArray().ToList();
            Assert.True(questions.Count >= 3, $"{language}/{pet}");
            Assert.All(questions, q =>
            {
                Assert.False(string.IsNullOrWhiteSpace(q.GetProperty("Explanation").GetString()));
                // True-or-false questions are exempt from the answer count; any other must have
                // exactly one answer marked correct.
                Assert.True(q.GetProperty("isToF").GetBoolean() || q.GetProperty("Answers").EnumerateArray().Count(a => a.GetProperty("Correct").GetBoolean()) == 1);
            });
        }
    }

    private static int Count(string document)
    {
        using var parsed = JsonDocument.Parse(document);
        return parsed.RootElement.GetProperty("Questions").GetArrayLength();
    }

    private static IEnumerable<string> Questions(string language, string pet)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Quiz", language, $"mascota_{pet}.json")));
        // The spread builds the whole list before the document is disposed; a lazy query would
        // read it too late.
        return [.. document.RootElement.GetProperty("Questions").EnumerateArray().Select(static q => q.GetProperty("Question").GetString()!)];
    }
}
