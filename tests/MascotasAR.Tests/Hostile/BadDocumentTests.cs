/*
 * Checks that malformed JSON values are turned away cleanly at several levels, from the bare
 * mapper up to the running quiz. Cases supplies names, Value turns a name into raw JSON, and the
 * theories splice that JSON into an otherwise good document. The mapper is called directly, the
 * quiz and the section fetch the document from a test server and run until an outcome shows, and
 * the preference store opens a file from a temporary folder. LongestLine bounds the messages, so a
 * refusal that echoed the million-digit number would fail.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Json;
using MascotasAR.Platform.Storage;
using MascotasAR.Quiz;
using MascotasAR.Remote;
using MascotasAR.Tests.Quiz;
using MascotasAR.Tests.Remote;

namespace MascotasAR.Tests.Hostile;

/// <summary>
/// Documents a hostile content server could send, each put where a text belongs: through the mapper, the
/// question reader and the quiz, a section, and the preference file. Every one is the mapper's own refusal
/// (or a set-aside preference file), in short log lines, one line a call.
/// </summary>
public sealed class BadDocumentTests
{
    // Far longer than any line about a refusal needs, far shorter than the values.
    private const int LongestLine = 600;

    /// <summary>
    /// Names rather than values are the theory data, which keeps the huge number out of the test
    /// names. A name added here needs its own arm in Value, which throws for one it does not know.
    /// </summary>
    public static TheoryData<string> Cases => ["lone high surrogate", "lone low surrogate", "huge number", "control character", "forged log line"];

    /// <summary>JSON that stands where a string value goes.</summary>
    private static string Value(string name) => name switch
    {
        "lone high surrogate" => "\"\\uD800 hola\"",
        "lone low surrogate" => "\"\\uDEAD\"",
        "huge number" => "1" + new string('9', 1_000_000),
        "control character" => "\"a\u0001\u001b[31mb\"",
        "forged log line" => "\"a\nERROR forjado\"",
        _ => throw new ArgumentException(name, nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheMapperRefusesItAsItsOwnFaultInAShortLine(string name)
    {
        // The quotes are replaced along with the x, so the huge number lands bare, as 1,000,001
        // digits where a string belongs.
        var text = Documents.Of(("Velmora_Texto", "x")).Replace("\"x\"", Value(name));

        Assert.False(JsonMapper.TryFromJson<DataVelmora>(text, out _, out var error));
        // Assert.Throws accepts only this exact type, so an exception of the JSON parser that
        // slipped through would fail here.
        var thrown = Assert.Throws<JsonMapperException>(() => JsonMapper.FromJson<DataVelmora>(text));

        Assert.Equal(error, thrown.Message);
        Assert.InRange(error!.Length, 1, LongestLine);
    }

    [Fact]
    public void ALoneSurrogateInAMemberNameIsRefusedToo()
    {
        Assert.Throws<JsonMapperException>(() => JsonMapper.FromJson<DataVelmora>("{\"\\uDC00\":\"x\"}"));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheQuizShowsItsErrorPanelForAWebDocument(string name)
    {
        using var rig = new QuizRig();
        var text = QuestionDocs.Json(QuestionDocs.Choice("x")).Replace("\"x\"", Value(name));
        Assert.False(QuestionDocument.TryRead(text, out _, out var reason));
        var address = rig.Server.WriteText("quiz/perros.json", text);
        Log.StartCapture();

        rig.Quiz.LoadCategory(rig.Category(DownloadMode.Online, address));
        // Waiting for either outcome lets a wrongly accepted document fail at the asserts below
        // instead of running out the wait.
        rig.RunUntil(() => rig.Quiz.isInGame || rig.Quiz.ErrorPanel.ActiveSelf, "a play or the error panel");

        Assert.True(rig.Quiz.ErrorPanel.ActiveSelf);
        Assert.False(rig.Quiz.isInGame);
        // The reason comes from the direct TryRead above, so the quiz must log the same
        // explanation the reader gives.
        Assert.Contains(Log.CapturedLines(), line => line.Contains("refused", StringComparison.Ordinal) && line.Contains(reason, StringComparison.Ordinal));
        Assert.All(Log.CapturedLines(), line => Assert.InRange(line.Length, 0, LongestLine));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ASectionLogsTheRefusalShortlyAndAppliesTheNextGoodDocument(string name)
    {
        using var w = new RemoteWorld();
        w.Server.WriteText("velmora.json", Documents.Of(("Velmora_Texto", "x")).Replace("\"x\"", Value(name)));
        var label = w.Label("Texto", "de la escena");
        w.Component<ControllerVelmora>("Velmora", c => (c.rutaJson, c.Velmora_Texto) = ("velmora.json", label));

        // Three refusals show that the section keeps asking after a failure, and that the label
        // survives more than one.
        Assert.True(w.RunUntil(() => w.Lines.Count(IsRefusal) >= 3));

        Assert.Equal("de la escena", label.text);
        Assert.DoesNotContain(w.Lines, static line => line.Contains("InvalidOperationException", StringComparison.Ordinal));
        // The forged text may appear within a line but not begin one, as it would if its newline
        // were written raw.
        Assert.DoesNotContain(w.Lines, static line => line.StartsWith("ERROR forjado", StringComparison.Ordinal));
        Assert.All(w.Lines, line => Assert.InRange(line.Length, 0, LongestLine));
        Assert.All(w.Lines, line => Assert.DoesNotContain(line, char.IsControl));

        // The same address now serves a good document, with nothing restarted, so only a section
        // still asking can pick it up.
        w.Server.WriteText("velmora.json", Documents.Of(("Velmora_Texto", "del servidor")));
        Assert.True(w.RunUntil(() => label.text == "del servidor"));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void APreferenceFileHoldingItIsSetAsideAndTheStoreStartsEmpty(string name)
    {
        var folder = Directory.CreateTempSubdirectory("mascotasar-prefs-");
        try
        {
            // The valid "best" entry shares the file with the bad string, to show below that
            // nothing is salvaged from a damaged file.
            var text = "{\"ints\": {\"best\": 3}, \"strings\": {\"nombre\": " + Value(name) + "}}";
            File.WriteAllText(Path.Combine(folder.FullName, PrefStore.FileName), text);
            Log.StartCapture();

            var store = PrefStore.InDirectory(folder.FullName);

            Assert.False(store.HasKey("best"));
            // A single file means the damaged one was renamed, not copied, and no fresh one was
            // written yet.
            var aside = Assert.Single(Directory.GetFiles(folder.FullName));
            Assert.StartsWith(PrefStore.FileName + ".damaged-", Path.GetFileName(aside));
            Assert.Equal(text, File.ReadAllText(aside));
            var line = Assert.Single(Log.CapturedLines());
            Assert.InRange(line.Length, 1, LongestLine);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static bool IsRefusal(string line) => line.Contains("JsonMapperException", StringComparison.Ordinal);
}
