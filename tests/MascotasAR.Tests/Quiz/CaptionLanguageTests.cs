/*
 * Drives the quiz scene by pressing objects at their paths and compares the labels' texts with the
 * language stored under ActiveLanguage. One test reads single captions on one screen at a time,
 * another switches the language on the open settings page, and the last plays a whole game and
 * gathers the texts shown at each stop. For that last one the two language files are compared
 * first, which gives the texts that must not turn up. Screens are reached through presses and
 * waits, so their order matters.
 */
using System.Text.Json;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Tests.Quiz;

/// <summary>Every caption of the quiz screens in the language in force, the controller's own ones included, and none in the other.</summary>
public sealed class CaptionLanguageTests
{
    /// <summary>
    /// The index is the number stored as ActiveLanguage, so Languages[1 - language] is the other
    /// language. The names are also those of the JSON files that Texts reads.
    /// </summary>
    private static readonly string[] Languages = ["English", "Spanish"];

    /// <summary>
    /// Each row holds the language index, the screen to open, the label's path and its text. The
    /// screen must match a case of the switch in the test below, except "home", which needs no
    /// press.
    /// </summary>
    public static TheoryData<int, string, string, string> Captions() => new()
    {
        { 0, "home", "HomeCanvas/Barra/Titulo", "Quiz home" },
        { 1, "home", "HomeCanvas/Barra/Titulo", "Inicio de la trivia" },
        { 0, "settings", "HomeCanvas/Barra/Titulo", "Settings" },
        { 1, "settings", "HomeCanvas/Barra/Titulo", "Ajustes" },
        { 0, "settings", "HomeCanvas/PaginaAjustes/Sonido/Interruptor/Estado", "On" },
        { 1, "settings", "HomeCanvas/PaginaAjustes/Sonido/Interruptor/Estado", "Sí" },
        { 0, "highscores", "HomeCanvas/Barra/Titulo", "Highscores" },
        { 1, "highscores", "HomeCanvas/Barra/Titulo", "Récords" },
        { 0, "play", "GameCanvas/Marcador/Puntos/Texto", "Points: 0" },
        { 1, "play", "GameCanvas/Marcador/Puntos/Texto", "Puntos: 0" },
        { 0, "play", "GameCanvas/Marcador/Vidas/Texto", "Lives: 3" },
        { 1, "play", "GameCanvas/Marcador/Vidas/Texto", "Vidas: 3" },
        { 0, "play", "GameCanvas/Barra/Record", "Best: 0" },
        { 1, "play", "GameCanvas/Barra/Record", "Puntaje Máximo: 0" },
        { 0, "gameover", "GameOverCanvas/Velo/Tarjeta/Record/Texto", "Best: 0" },
        { 1, "gameover", "GameOverCanvas/Velo/Tarjeta/Record/Texto", "Puntaje Máximo: 0" },
        { 0, "gameover", "GameOverCanvas/Velo/Tarjeta/Aciertos", "Right answers: 0 of 0" },
        { 1, "gameover", "GameOverCanvas/Velo/Tarjeta/Aciertos", "Respuestas correctas: 0 de 0" },
    };

    [Theory]
    [MemberData(nameof(Captions))]
    public void TheControllersOwnCaptionsAreInTheLanguageInForce(int language, string screen, string label, string expected)
    {
        using var world = new QuizSceneWorld(stored: new Dictionary<string, int> { ["ActiveLanguage"] = language });
        switch (screen)
        {
            case "settings":
                world.Press("HomeCanvas/Barra/Ajustes");
                break;
            case "highscores":
                world.Press("HomeCanvas/Barra/Records");
                break;
            // The game-over screen is reached through a running play, so both screens share the
            // way to the first open question.
            case "play" or "gameover":
                StartBuiltInCategory(world);
                world.UntilOpen();
                if (screen == "gameover")
                {
                    // Ends the play before any answer is given, hence the "0 of 0" in the expected
                    // captions.
                    world.Quiz.GameOver();
                }

                break;
        }

        world.Host.RunFrames(1);
        Assert.Equal(expected, world.Text(label));
    }

    [Fact]
    public void ChangingTheLanguageOnTheSettingsPageSaysTheTitleAndTheSwitchesAgainAndMarksTheChosenLanguage()
    {
        using var world = new QuizSceneWorld();
        world.Press("HomeCanvas/Barra/Ajustes");
        // No language was stored for this world, and it opens in English.
        Assert.True(world.Shows("HomeCanvas/PaginaAjustes/Idioma/Ingles/Marca"));
        Assert.False(world.Shows("HomeCanvas/PaginaAjustes/Idioma/Espanol/Marca"));

        world.Press("HomeCanvas/PaginaAjustes/Idioma/Espanol");

        // The page is neither left nor reopened after the choice, so the new language has to reach
        // labels that are already on show.
        Assert.Equal(("Ajustes", "Sí", "Sí"), (world.Text("HomeCanvas/Barra/Titulo"), world.Text("HomeCanvas/PaginaAjustes/Sonido/Interruptor/Estado"), world.Text("HomeCanvas/PaginaAjustes/Vibracion/Interruptor/Estado")));
        Assert.False(world.Shows("HomeCanvas/PaginaAjustes/Idioma/Ingles/Marca"));
        Assert.True(world.Shows("HomeCanvas/PaginaAjustes/Idioma/Espanol/Marca"));
        // The switch goes from "Sí" to "No", which shows that texts written after the change are
        // in Spanish too.
        world.Press("HomeCanvas/PaginaAjustes/Sonido/Interruptor");
        Assert.Equal("No", world.Text("HomeCanvas/PaginaAjustes/Sonido/Interruptor/Estado"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void AWholePlayShowsNoTextOfTheOtherLanguageOnAnyScreen(int language)
    {
        // For language 0 this is what only the Spanish file has, for language 1 what only the
        // English one has.
        var foreign = OnlyIn(Languages[1 - language], Languages[language]);
        using var world = new QuizSceneWorld(stored: new Dictionary<string, int> { ["ActiveLanguage"] = language });
        var seen = new List<string>();
        // The place is put before the text to name the screen in a failure, and the ": " between
        // them marks where the text starts for the check at the end.
        void Look(string where) => seen.AddRange(ShownTexts(world).Select(text => $"{where}: {text}"));

        Look("home");
        world.Press("HomeCanvas/Barra/Ajustes");
        Look("settings");
        world.PressBack();
        world.Press("HomeCanvas/Barra/Records");
        Look("highscores");
        world.PressBack();
        StartBuiltInCategory(world);
        Look("categories");
        // Right and wrong answers alternate from a right one, so both outcomes are looked at. With
        // three lives the third miss would come at the sixth answer, unless the questions run out
        // before that.
        for (var answer = 0; !world.Quiz.GameOverCanvas.ActiveInScene; answer++)
        {
            world.UntilOpen();
            // The play can end during the wait, and then there is no question left to look at or
            // answer.
            if (world.Quiz.GameOverCanvas.ActiveInScene)
            {
                break;
            }

            Look("question");
            // The pause screen is opened once, at the first question, and closed again before the
            // answer is tapped.
            if (answer == 0)
            {
                world.Press("GameCanvas/Barra/Pausa");
                Look("pause");
                world.PressBack();
            }

            world.TapAnswer(right: answer % 2 == 0);
            Look("answered");
            world.RunUntil(() => world.Quiz.PostQuestionButtons.ActiveInScene, "the post-question buttons");
            Look("after the answer");
            world.Press("GameCanvas/TrasPregunta/Siguiente");
        }

        world.Host.RunFrames(1);
        Look("game over");

        // A line fails if its text is a foreign one or starts with one followed by a space, as
        // when a number comes after the caption. A foreign word in the middle of a sentence is not
        // matched unless a colon and a space come before it.
        Assert.DoesNotContain(seen, line => foreign.Any(text => line.EndsWith(": " + text, StringComparison.Ordinal) || line.Contains(": " + text + " ", StringComparison.Ordinal)));
        // Without this the check above could pass on a play whose last screen gave no text at all.
        Assert.Contains(seen, line => line.StartsWith("game over", StringComparison.Ordinal));
    }

    /// <summary>The texts that only <paramref name="language"/> has: its values that differ from the other file's under the same key.</summary>
    private static string[] OnlyIn(string language, string other)
    {
        var mine = Texts(language);
        var theirs = Texts(other);
        // A text that the other file has under any key is left out, since it may rightly show in
        // both languages. A key missing from the other file counts as different. Values are
        // trimmed because the check adds its own space after them.
        return [.. mine.Where(entry => theirs.GetValueOrDefault(entry.Key) != entry.Value && !theirs.ContainsValue(entry.Value))
            .Select(entry => entry.Value.Trim())];
    }

    private static Dictionary<string, string> Texts(string language)
    {
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "i18n", language + ".json")));
        // The strings are copied into the dictionary before the document is disposed. A key that
        // appears twice makes ToDictionary throw.
        return file.RootElement.GetProperty("Locale").EnumerateArray().ToDictionary(e => e.GetProperty("Key").GetString()!, e => e.GetProperty("Value").GetString()!);
    }

    private static List<string> ShownTexts(QuizSceneWorld world)
    {
        var texts = new List<string>();
        void Visit(SceneObject node)
        {
            // An inactive object ends its whole branch, because nothing below it is shown either.
            if (!node.ActiveInScene)
            {
                return;
            }

            if (node.GetComponent<Label>() is { text.Length: > 0 } label)
            {
                texts.Add(label.text);
            }

            foreach (var child in node.Children)
            {
                Visit(child);
            }
        }

        foreach (var root in Engine.Current.Scene!.Roots)
        {
            Visit(root);
        }

        return texts;
    }

    /// <summary>Opens the categories and the first built-in category of the language in force.</summary>
    private static void StartBuiltInCategory(QuizSceneWorld world)
    {
        world.Press("HomeCanvas/Inicio/Jugar");
        // The list also holds entries the language filter has switched off, so only active ones
        // count. First throws if no offline category is left.
        var button = world.Quiz.CategoriesParentScript.Categories.First(c => c.Owner.ActiveSelf && c.Category.Mode == MascotasAR.Quiz.DownloadMode.Offline);
        world.Press(button.Owner);
    }
}
