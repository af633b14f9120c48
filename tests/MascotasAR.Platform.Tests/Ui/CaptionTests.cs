/*
 * Checks how a CaptionCatalogue, read from JSON texts, turns Spanish captions into English ones,
 * and how labels follow the language in force. The catalogue tests go through one helper that
 * builds it in memory. The label test goes through an engine's Captions service, whose Use method
 * switches language and takes a loader for the catalogue.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Hosts.Headless;
using MascotasAR.Platform.Ui;
using MascotasAR.Platform.Ui.Text;

namespace MascotasAR.Platform.Tests.Ui;

public sealed class CaptionTests
{
    /// <summary>
    /// Names the texts f0.json, f1.json and so on by position; the conflict message checked below
    /// quotes these names.
    /// </summary>
    private static CaptionCatalogue Catalogue(params string[] files) =>
        CaptionCatalogue.Read(files.Select((text, i) => ($"f{i}.json", text)));

    [Theory]
    [InlineData("Volver", "Back")]
    [InlineData("Mascotas descubiertas: 3 de 6", "Pets found: 3 of 6")]
    [InlineData("Página 2 de 5", "5 pages, this is 2")]
    [InlineData("Fondo 1", "Background 1")]
    [InlineData("Volver a Salud", "Back to Health")]
    [InlineData("Fondo de pantalla", "Wallpaper")]
    [InlineData("Sin traducción", null)]
    [InlineData("volver", null)]
    public void ExactTextsWinThenTheLongestPatternWithWhatItsPlacesMatched(string text, string? expected)
    {
        // "Fondo de pantalla" also fits "Fondo {0}", but its exact entry wins. "Volver a Salud"
        // fills {0} with "Salud", which is itself translated to "Health". Places go by number, so
        // "Página 2 de 5" can swap them. Matching is case-sensitive: "volver" finds nothing.
        var catalogue = Catalogue("""
            { "Volver": "Back", "Salud": "Health", "Fondo de pantalla": "Wallpaper",
              "Mascotas descubiertas: {0} de {1}": "Pets found: {0} of {1}",
              "Página {0} de {1}": "{1} pages, this is {0}",
              "Fondo {0}": "Background {0}", "Volver a {0}": "Back to {0}" }
            """);

        Assert.Equal(expected, catalogue.Translate(text));
    }

    [Fact]
    public void FilesMergeInOrderABrokenOneIsSkippedAndADisagreementIsReported()
    {
        var catalogue = Catalogue("""{ "Hola": "Hello", "Salir": "Exit" }""", "[1, 2]", "{ not json", """{ "Hola": "Hi", "Salir": "Exit", "Foto": 3, "Cerrar": "Close" }""");

        // The first file to define a text wins. The array and the malformed text are passed over
        // without stopping the later file, the number under "Foto" is ignored, and "Salir" agrees
        // in both files, so it is no conflict.
        Assert.Equal("Hello", catalogue.Translate("Hola"));
        Assert.Equal("Close", catalogue.Translate("Cerrar"));
        Assert.Null(catalogue.Translate("Foto"));
        var conflict = Assert.Single(catalogue.Conflicts);
        Assert.Contains("\"Hola\" is \"Hello\" in f0.json and \"Hi\" in f3.json", conflict, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Back", true)]
    [InlineData("Pets found: 1 of 6", true)]
    [InlineData("Volver", false)]
    public void ATranslationIsKnownAsOneWhetherExactOrFilledIn(string text, bool expected)
    {
        var catalogue = Catalogue("""{ "Volver": "Back", "Mascotas descubiertas: {0} de {1}": "Pets found: {0} of {1}" }""");

        // This looks at the English side: "Pets found: 1 of 6" fits a translated pattern, while
        // "Volver" is a source text.
        Assert.Equal(expected, catalogue.IsTranslation(text));
    }

    [Fact]
    public void ALabelShowsItsTextInTheLanguageInForceUnlessItsTextCameFromOutside()
    {
        var captions = new Engine(new HeadlessHost()).Services.Captions;
        var loads = 0;
        var fixedText = new Label { text = "Volver" };
        var outside = new Label();
        outside.ShowAsItCame("Volver");
        var changes = 0;
        captions.Changed += () => changes++;

        captions.Use("en", () =>
        {
            loads++;
            return Catalogue("""{ "Volver": "Back" }""");
        });
        Assert.Equal("Back", fixedText.ShownText);
        Assert.Equal("Volver", outside.ShownText);
        // The translation is applied on reading ShownText; the stored text stays in Spanish, so
        // switching back needs no second copy.
        Assert.Equal("Volver", fixedText.text);

        captions.Use("es", null);
        Assert.Equal("Volver", fixedText.ShownText);
        // This loader would throw if called, which proves that the catalogue loaded the first time
        // is reused.
        captions.Use("en", () => throw new InvalidOperationException("read twice"));
        Assert.Equal("Back", fixedText.ShownText);
        Assert.Equal((1, 3), (loads, changes));
    }
}
