using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Content;

/// <summary>Every text the app and its content server ship speaks one variety of Spanish and one spelling of English.</summary>
public sealed class OneVarietyTests
{
    // Spanish: the neutral Spanish of the Americas, the words the whole continent shares. The app's
    // readers are families there, its screens already speak that way ("puntaje", "computadora",
    // "estacionamiento", "camioneta", "enojado"), and a word every region knows reads as no region's.
    // So: "tú" for the reader and "ustedes" for several (no "vos", no "vosotros"); no word of Spain's
    // alone; and where one region of the Americas has its own word, the one all understand
    // ("vehículo", not "auto" or "carro"; "fuegos artificiales", not "cohetes"; "levantar", not
    // "cargar" for carrying) or another way of saying it. Selfie keeps the spelling the screens use.
    private static readonly string[] OtherSpanish =
    [
        // Spain's
        "coche", "coches", "pienso", "piensos", "mechero", "mecheros", "transportín", "transportines",
        "furgoneta", "furgonetas", "ordenador", "ordenadores", "aparcamiento", "zumo", "patata", "patatas", "melocotón",
        "papelera", "enfadado", "enfadada", "enfadados", "enfadadas", "coger", "cógelo", "cógela", "cogerlo", "cogerla",
        "vosotros", "vosotras", "vuestro", "vuestra", "vuestros", "vuestras", "sois", "tenéis", "podéis", "aprendéis", "queréis", "sabéis",
        // one region of the Americas'
        "auto", "autos", "carro", "carros", "apurado", "apurada", "apúrate", "cohetes", "hisopo", "hisopos", "cotonete", "cotonetes",
        "palta", "paltas", "frutilla", "frutillas", "popó", "vereda", "banqueta", "pileta", "alberca", "platicar", "jalar",
        "cargar a un", "cargar a una", "cargar a tu", "cárgalo", "cárgala",
        "vos", "tenés", "podés", "querés", "sabés",
        // the other spelling of selfie
        "selfi", "selfis",
    ];

    // Words of the lists that a file uses for something other than reading: the file, the word, and why.
    private static readonly (string File, string Entry, string Why)[] Allowed =
    [
        ("src/MascotasAR/AppSettings.cs", "auto", "a value people type for the camera setting, not a text shown"),
    ];

    // English: British spelling, the one the English quiz and captions were written in (behaviour,
    // neighbour, diarrhoea, practise) and the one stored names already carry ("HS_behaviour_en").
    private static readonly string[] OtherEnglish =
    [
        "colors", "colored", "colorful", "behavior", "behaviors", "behavioral", "favorite", "favorites",
        "neighbor", "neighbors", "center", "centers", "centered", "gray", "diarrhea", "pediatric", "anesthesia", "anesthetic",
        "fiber", "liter", "liters", "aluminum", "mom", "cozy", "pajamas", "jewelry",
        "socialize", "socialized", "socializing", "socialization", "sterilize", "sterilized", "sterilization",
    ];

    private static readonly RejectedWords Rejected = new([.. OtherSpanish, .. OtherEnglish]);

    // "color" is also the Spanish word, spelt alike: it is the other spelling only in a file written in English.
    private static readonly RejectedWords RejectedInEnglish = new(["color"]);

    [Fact]
    public void NoShippedTextUsesTheOtherVarietysWords()
    {
        var root = Checkout.Root();
        if (root is null)
        {
            Assert.Skip("the test is not running from a checkout, so the app's sources are not here to read");
        }

        var files = ShippedTexts.Files(root).ToArray();
        var hits = files
            .SelectMany(file => ShippedTexts.Of(file, File.ReadAllText(Path.Combine(root, file)))
                .SelectMany(text => InEnglish(file) ? Rejected.In(text).Concat(RejectedInEnglish.In(text)) : Rejected.In(text))
                .Where(hit => !Allowed.Any(a => a.File == file.Replace('\\', '/') && a.Entry == hit.Entry))
                .Select(hit => $"{file}: \"{hit.Entry}\" in \"{hit.Excerpt}\""))
            .ToArray();

        Assert.Contains(files, f => f.EndsWith("Consejos.json", StringComparison.Ordinal));
        Assert.Contains(files, f => f.StartsWith("content", StringComparison.Ordinal) && f.EndsWith(".json", StringComparison.Ordinal));
        Assert.Contains(files, f => f.EndsWith(".cs", StringComparison.Ordinal));
        Assert.True(hits.Length == 0, "Words of the other variety:\n" + string.Join('\n', hits));
    }

    [Theory]
    [InlineData("src/MascotasAR/assets/Quiz/en/care.json", true)]
    [InlineData("content/quiz/en/salud.json", true)]
    [InlineData("src/MascotasAR/assets/i18n/English.json", true)]
    [InlineData("src/MascotasAR/assets/Quiz/es/mascota_perro.json", false)]
    [InlineData("src/MascotasAR/assets/scenes/Consejos.json", false)]
    public void TheEnglishOnlySpellingIsLookedForInFilesWrittenInEnglish(string file, bool english) => Assert.Equal(english, InEnglish(file));

    [Theory]
    [InlineData("Súbelo al coche con cuidado.", "coche")]
    [InlineData("Usa un TRANSPORTÍN firme.", "transportín")]
    [InlineData("Usa un transportín firme.", "transportín")]
    [InlineData("Usa un transporti\u0301n firme.", "transportín")]
    [InlineData("¿Cómo cargar a un gato?", "cargar a un")]
    [InlineData("Its favourite toy has bright colors.", "colors")]
    [InlineData("Tus selfis", "selfis")]
    [InlineData("Y tú, ¿qué querés?", "querés")]
    public void AWordOrPhraseIsFoundWhateverItsCaseAndHowItsAccentIsTyped(string text, string entry)
    {
        var hit = Assert.Single(Rejected.In(text));

        Assert.Equal(entry, hit.Entry);
        Assert.Contains(text.Split(' ')[^1].TrimEnd('.', '?'), hit.Excerpt, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Un paseo automático por el cochecito.")]
    [InlineData("No pudimos cargar las preguntas.")]
    [InlineData("Carga la escena con CargarEscena y guarda HS_behaviour_en.")]
    [InlineData("Colours of a gray_area_key.")]
    [InlineData("Si no sabes quitarla, ¿cuánto sabes de tu mascota?")]
    public void PartsOfLongerWordsAndIdentifiersAreNotWords(string text) => Assert.Empty(Rejected.In(text));

    [Fact]
    public void ATildeTellsWordsApartAsAnAccentDoes()
    {
        Assert.Empty(new RejectedWords(["ano"]).In("Feliz año, feliz an\u0303o"));
        Assert.Equal(2, new RejectedWords(["año"]).In("Feliz AÑO, feliz an\u0303o").Count());
    }

    [Fact]
    public void OnlyTheReadableTextsOfAFileCount()
    {
        var scene = """{"name": "Coche", "target": "Canvas/Coche", "text": "Tu coche", "rows": ["A/Coche"], "Un auto rojo": "A red car"}""";
        var page = """<html><head><style>main { margin: 0 auto; color: red; }</style></head><body><p title="Un auto">Hola</p><!-- coche --></body></html>""";
        var code = """
            // a coche in a comment
            var name = nameof(Color);
            var text = $"{Count("auto")} de {all} selfis";
            var raw = \"\"\"un pienso\"\"\";
            var quote = '"'; var verbatim = @"un ""mechero"" aquí";
            """.Replace("\\\"", "\"", StringComparison.Ordinal);

        Assert.Equal(["coche", "auto"], ShippedTexts.FromJson(scene).SelectMany(Rejected.In).Select(h => h.Entry));
        Assert.Equal(["auto"], Rejected.In(ShippedTexts.FromMarkup(page)).Select(h => h.Entry));
        Assert.Equal(["selfis", "pienso", "mechero"], ShippedTexts.FromCode(code).SelectMany(Rejected.In).Select(h => h.Entry));
    }

    private static bool InEnglish(string file)
    {
        var path = file.Replace('\\', '/');
        return path.Contains("/en/", StringComparison.Ordinal) || Path.GetFileName(path) == "English.json";
    }
}
