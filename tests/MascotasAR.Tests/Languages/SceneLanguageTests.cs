using MascotasAR.Platform.Json;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui;
using MascotasAR.Platform.Ui.Text;
using MascotasAR.Quiz;
using MascotasAR.Shell;
using MascotasAR.Tests.SceneFiles;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Languages;

/// <summary>
/// Every shipped scene, opened in each of the app's languages, shows every caption in that language: each
/// label (shown or waiting in a hidden panel) reads a text of the caption files, in Spanish a key and in
/// English a translation, once the scene's first frames have filled what they fill. A caption missing from
/// the files fails here with the scene, the object and the text; adding it with its English twin to the
/// area's file under assets/i18n/captions/ mends it. Labels that show outside texts (content documents,
/// questions) are marked not to be translated and are left out, and the quiz's own labels are held to its
/// own language files.
/// </summary>
public sealed class SceneLanguageTests : IDisposable
{
    private readonly DirectoryInfo config = Directory.CreateTempSubdirectory("mascotasar-lang-");

    public static TheoryData<string, string> ScenesInEachLanguage()
    {
        var data = new TheoryData<string, string>();
        foreach (var scene in AllScenesTests.SceneFiles())
        {
            data.Add(scene.Data, Idioma.Espanol);
            data.Add(scene.Data, Idioma.Ingles);
        }

        return data;
    }

    public void Dispose() => config.Delete(recursive: true);

    [Theory]
    [MemberData(nameof(ScenesInEachLanguage))]
    public void EveryCaptionIsInTheChosenLanguage(string name, string language)
    {
        var run = Open(name, language);
        var catalogue = Idioma.Catalogo();
        var quizTexts = QuizTexts(language);

        var faults = new List<string>();
        foreach (var label in SceneObjects.All(run.Engine.Scene!).SelectMany(o => o.GetComponents<Label>()))
        {
            var shown = label.ShownText;
            if (!label.localize || !shown.Any(char.IsLetter) || IsQuizText(quizTexts, shown))
            {
                continue;
            }

            var known = language == Idioma.Espanol ? catalogue.Translate(shown) is not null : catalogue.IsTranslation(shown);
            if (!known)
            {
                faults.Add($"{name} ({language}): {label.Owner.Path} shows \"{shown}\", which no caption file under assets/i18n/captions/ gives");
            }
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Fact]
    public void NoTwoCaptionFilesTranslateOneTextDifferently() => Assert.Empty(WithAssets().Catalogue.Conflicts);

    [Fact]
    public void EveryTranslationHasThePlacesOfItsText()
    {
        var (_, catalogue) = WithAssets();
        var faults = catalogue.Keys.Zip(catalogue.Values)
            .Where(pair => Places(pair.First) != Places(pair.Second))
            .Select(pair => $"\"{pair.First}\" → \"{pair.Second}\"");
        Assert.Empty(faults);
    }

    private static string Places(string text) =>
        string.Join(',', System.Text.RegularExpressions.Regex.Matches(text, @"\{\d+\}").Select(m => m.Value).Order(StringComparer.Ordinal));

    private (TestRun Run, CaptionCatalogue Catalogue) WithAssets()
    {
        var resources = AppFacilities.ShippedAssets();
        var run = new TestApp().WithAppResources(resources).WithPrefsIn(config.FullName).Build();
        return (run, Idioma.Catalogo());
    }

    private TestRun Open(string name, string language)
    {
        var resources = AppFacilities.ShippedAssets();
        var scenes = AppScenes.Source(resources);
        var run = new TestApp().WithScenes(scenes).WithAppResources(resources).WithPrefsIn(config.FullName).Build();
        Idioma.Elegir(language);
        run.Engine.LoadFirst(scenes.Names.ToList().IndexOf(name));
        var drawn = run.Host.RenderedFrames;
        Assert.True(run.Host.RunUntil(() => run.Engine.Scene?.Name == name && run.Host.RenderedFrames > drawn + 2), $"{name} did not open");
        return run;
    }

    /// <summary>A text of the quiz's file, alone or followed by a number (the score after its prefix), or one of its formatted ones filled in.</summary>
    private static bool IsQuizText(HashSet<string> quizTexts, string shown) =>
        quizTexts.Any(t => t.Length > 0 && (shown.StartsWith(t, StringComparison.Ordinal) ? !shown[t.Length..].Any(char.IsLetter)
            : t.Contains("{0}", StringComparison.Ordinal) && System.Text.RegularExpressions.Regex.IsMatch(shown, "^" + System.Text.RegularExpressions.Regex.Escape(t).Replace(@"\{0}", ".*?").Replace(@"\{1}", ".*?") + "$")));

    /// <summary>The texts of the quiz's language file for <paramref name="language"/>, which its labels show as the file gives them.</summary>
    private static HashSet<string> QuizTexts(string language)
    {
        var text = Resources.LoadText("i18n/" + Idioma.NombreEnIngles(language)) ?? throw new InvalidOperationException("the quiz's language file is missing");
        Assert.True(JsonMapper.TryFromJson<LocalizationContainer>(text, out var file, out var error), error);
        return [.. file!.Locale!.Select(e => e.Value!.Trim())];
    }
}
