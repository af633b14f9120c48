using MascotasAR.ContentServer;
using MascotasAR.Platform.Json;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Storage;
using MascotasAR.Quiz;

namespace MascotasAR.Tests.Quiz;

/// <summary>
/// The quiz content that ships: the question documents read the way play reads them, their pictures
/// found where play looks for them, the hybrid fallbacks matching their web documents, the language
/// files and the clips. Web documents are fetched from the real content server over the shipped
/// content folder, so the picture addresses are checked as the server fills them in.
/// </summary>
public sealed class ContentDocumentsTests
{
    /// <summary>
    /// Applied to each document on its own by Playable: 12 questions pass, 11 fail.
    /// </summary>
    private const int MinimumQuestions = 12;

    /// <summary>The biggest number of answer bars of either screen form; options past it would never show.</summary>
    private const int MostOptions = 4;

    /// <summary>Paths below the content base address.</summary>
    private static readonly string[] WebDocuments = ["quiz/es/comportamiento.json", "quiz/en/behaviour.json", "quiz/es/salud.json", "quiz/en/health.json"];

    /// <summary>Resource paths, as a category's built-in document names them.</summary>
    private static readonly string[] BuiltInDocuments = ["Quiz/es/cuidados", "Quiz/en/care", "Quiz/es/salud", "Quiz/en/health"];

    private static readonly string[] Languages = ["English", "Spanish"];

    /// <summary>
    /// Points into the build output, so the content folder has to be copied there with the tests.
    /// </summary>
    private static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// MemberData needs a public member; each path becomes one test case.
    /// </summary>
    public static TheoryData<string> WebDocumentPaths => new(WebDocuments);

    public static TheoryData<string> BuiltInDocumentPaths => new(BuiltInDocuments);

    [Fact]
    public void EveryShippedQuestionDocumentIsOneOfTheCheckedOnes()
    {
        var web = Directory.GetFiles(Path.Combine(ContentRoot, "quiz"), "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(ContentRoot, f).Replace('\\', '/'));
        var store = ResourceStore.BesideApp();
        // The pets' documents (mascota_*) have no pictures and are checked with the pets' category.
        var builtIn = Directory.GetFiles(Path.Combine(store.Root, "Quiz"), "*.json", SearchOption.AllDirectories)
            .Where(static f => !Path.GetFileName(f).StartsWith("mascota_", StringComparison.Ordinal))
            .Select(f => Path.ChangeExtension(Path.GetRelativePath(store.Root, f), null).Replace('\\', '/'));

        Assert.Equal(WebDocuments.Order(StringComparer.Ordinal), web.Order(StringComparer.Ordinal));
        Assert.Equal(BuiltInDocuments.Order(StringComparer.Ordinal), builtIn.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(WebDocumentPaths))]
    public async Task AWebDocumentFromTheContentServerNamesPicturesThatServerServes(string path)
    {
        await using var server = await ContentServerHost.StartAsync(ContentRoot, cancellationToken: TestContext.Current.CancellationToken);
        using var http = new HttpClient();

        var questions = Playable(await http.GetStringAsync(server.BaseAddress + path, TestContext.Current.CancellationToken));

        var pictures = questions.Where(q => q.HasImage).Select(q => q.Image).ToList();
        // Without this check a document that names no picture would pass, as the loop below would
        // have nothing to look at.
        Assert.NotEmpty(pictures);
        foreach (var address in pictures)
        {
            // The stored file holds a placeholder for the base address; this prefix shows that the
            // server replaced it with its own.
            Assert.StartsWith(server.BaseAddress + "quiz/img/", address, StringComparison.Ordinal);
            Assert.EndsWith(".png", address, StringComparison.Ordinal);
            using var answer = await http.GetAsync(address, TestContext.Current.CancellationToken);
            Assert.True(answer.IsSuccessStatusCode, $"{address} answered {(int)answer.StatusCode}");
            AssertQuestionPicture(await answer.Content.ReadAsByteArrayAsync(TestContext.Current.CancellationToken), address);
        }
    }

    [Theory]
    [MemberData(nameof(BuiltInDocumentPaths))]
    public void ABuiltInDocumentNamesBuiltInPictures(string resource)
    {
        var store = ResourceStore.BesideApp();

        var questions = Playable(store.LoadText(resource));

        var pictures = questions.Where(q => q.HasImage).Select(q => q.Image).ToList();
        Assert.NotEmpty(pictures);
        foreach (var image in pictures)
        {
            // The path play loads: "Images/" and the member, a PNG, so the category works with no network.
            var bytes = store.LoadBytes("Images/" + image, [".png"]);
            // Checked before decoding, so a missing file is reported with its path and not as an
            // unreadable picture.
            Assert.True(bytes is not null, $"{resource}: no built-in PNG at Images/{image}");
            AssertQuestionPicture(bytes, image);
        }
    }

    [Theory]
    [InlineData("quiz/es/salud.json", "Quiz/es/salud")]
    [InlineData("quiz/en/health.json", "Quiz/en/health")]
    public void AHybridFallbackAsksTheWebDocumentsQuestionsWithTheSamePicturesBuiltIn(string web, string fallback)
    {
        // The web document is read straight from disk here, so its addresses still begin with the
        // placeholder. The string is not interpolated: the dollar sign and braces are literal
        // text.
        const string WebPictures = "${ContentBaseAddress}quiz/img/";
        var online = Playable(File.ReadAllText(Path.Combine(ContentRoot, web)));
        var offline = Playable(ResourceStore.BesideApp().LoadText(fallback));

        // Equal counts come first, so that the index below cannot run past the shorter list.
        Assert.Equal(online.Count, offline.Count);
        for (var i = 0; i < online.Count; i++)
        {
            var (w, b) = (online[i], offline[i]);
            Assert.Equal((w.Question, w.Explanation, w.isToF, w.ToFAnswer), (b.Question, b.Explanation, b.isToF, b.ToFAnswer));
            // Compares text and correctness in order, so a fallback with the same answers shuffled
            // fails. It runs for true/false questions too, whose Answers therefore must not be
            // null.
            Assert.Equal(w.Answers.Select(a => (a.Text, a.Correct)), b.Answers.Select(a => (a.Text, a.Correct)));
            // An address ending in quiz/img/gato.png loses the prefix and the extension and
            // becomes Quiz/gato. A question without a picture has to hold the same Image value in
            // both documents.
            var builtInTwin = w.HasImage ? "Quiz/" + Path.GetFileNameWithoutExtension(w.Image[WebPictures.Length..]) : w.Image;
            Assert.Equal(builtInTwin, b.Image);
        }
    }

    [Fact]
    public void BothLanguageFilesMapToTheSameKeysWithATextForEach()
    {
        var store = ResourceStore.BesideApp();
        // Keeps the order of Languages, which the Zip and the comparison of files[0] with files[1]
        // depend on.
        var files = Languages.Select(name => JsonMapper.FromJson<LocalizationContainer>(store.LoadText("i18n/" + name)).Locale).ToList();

        foreach (var (name, entries) in Languages.Zip(files))
        {
            Assert.NotEmpty(entries);
            Assert.All(entries, e => Assert.False(string.IsNullOrWhiteSpace(e.Key) || string.IsNullOrWhiteSpace(e.Value), $"{name}: empty key or text for \"{e.Key}\""));
            // A repeated key makes the distinct count smaller than the entry count.
            Assert.Equal(entries.Count, entries.Select(e => e.Key).Distinct(StringComparer.Ordinal).Count());
        }

        // Sorted first, so the two files may list their keys in different orders.
        Assert.Equal(files[0].Select(e => e.Key).Order(StringComparer.Ordinal), files[1].Select(e => e.Key).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("Sounds/Quiz/correcto", 0.2, 1.5)]
    [InlineData("Sounds/Quiz/incorrecto", 0.2, 1.5)]
    [InlineData("Sounds/Quiz/clic", 0.01, 0.3)]
    [InlineData("Sounds/Quiz/tictac", 5.0, 6.5)] // started once at 5 seconds left, so it must last to time up
    public void TheQuizClipsLoadAndLastAsLongAsTheirMoment(string path, double shortest, double longest)
    {
        var clip = ResourceStore.BesideApp().LoadClip(path);

        Assert.NotNull(clip);
        // Both bounds are in seconds and included.
        Assert.InRange(clip.Length, shortest, longest);
    }

    /// <summary>The document's questions as play gets them, after checking each can be played as written.</summary>
    private static List<QuestionFormat> Playable(string? text)
    {
        // The reader's own reason becomes the failure message.
        Assert.True(QuestionDocument.TryRead(text, out var questions, out var reason), reason);
        Assert.True(questions.Count >= MinimumQuestions, $"{questions.Count} questions, fewer than {MinimumQuestions}");
        foreach (var q in questions)
        {
            Assert.False(string.IsNullOrWhiteSpace(q.Question));
            // Only choice questions need an answer list: two to four answers, none blank, with at
            // least one correct. More than one correct answer is accepted.
            if (!q.isToF)
            {
                Assert.InRange(q.Answers.Length, 2, MostOptions);
                Assert.Contains(q.Answers, a => a.Correct);
                Assert.All(q.Answers, a => Assert.False(string.IsNullOrWhiteSpace(a.Text), q.Question));
            }
        }

        // Each document has to mix both kinds of question, so one made up of a single kind fails.
        Assert.Contains(questions, q => q.isToF);
        Assert.Contains(questions, q => !q.isToF);
        return questions;
    }

    private static void AssertQuestionPicture(byte[]? bytes, string name)
    {
        var picture = ImageCodec.Decode(bytes, name);
        Assert.True(picture is not null, $"{name} is not a readable picture");
        // Each side is checked by itself, limits included, so 256 by 1024 passes and 255 by 300
        // does not.
        Assert.InRange(picture.Width, 256, 1024);
        Assert.InRange(picture.Height, 256, 1024);
    }
}
