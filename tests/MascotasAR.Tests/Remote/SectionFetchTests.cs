/*
 * Checks how a section controller forms its address, polls the server and copes with failures,
 * slow answers and being switched off. Nearly all tests use ControllerVelmora because it has a
 * single label, so one text tells whether a document was applied. Server behaviour is set through
 * the RemoteWorld fixture, frames are run until a condition holds, and the captured log and
 * recorded requests serve as evidence. The address is fixed early, so tests that change the base
 * address for a fetch do so before creating the controller.
 */
using MascotasAR.Platform.Ui;
using MascotasAR.Remote;

namespace MascotasAR.Tests.Remote;

public sealed class SectionFetchTests : IDisposable
{
    private readonly RemoteWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The parts are joined as they are: the base address already ends in a slash, so a leading
    /// slash in the path gives two, and a null path adds nothing.
    /// </summary>
    [Theory]
    [InlineData("docs/velmora.json", "docs/velmora.json")]
    [InlineData("/docs/velmora.json", "/docs/velmora.json")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void TheAddressIsTheBaseAddressFollowedDirectlyByThePath(string? path, string joined)
    {
        var velmora = Velmora(path);
        w.RunFrames(1);

        Assert.Equal(w.Server.BaseAddress + joined, velmora.jsonURL);
        // Nobody assigns these two fields in the test, so matching references show that the
        // controller found the holder in the scene by itself.
        Assert.Same(w.Holder, velmora.url_Script);
        Assert.Same(w.Holder!.Owner, velmora.urlMasterGO);
    }

    /// <summary>
    /// The file is stored without a leading slash, but the recorded request path must show both
    /// slashes, which proves the join is not tidied up before sending.
    /// </summary>
    [Fact]
    public void APathStartingWithASlashIsRequestedWithTheDoubledSlash()
    {
        w.Server.WriteText("docs/velmora.json", Documents.Of(("Velmora_Texto", "hola")));
        Velmora("/docs/velmora.json");

        Assert.True(w.RunUntil(() => w.Server.AllRequests().Count > 0));
        Assert.Equal("//docs/velmora.json", w.Server.AllRequests()[0].Path);
    }

    [Fact]
    public void TheAddressIsBuiltOnceALaterChangeOfTheBaseAddressDoesNotReachIt()
    {
        var velmora = Velmora("velmora.json");
        w.RunFrames(1);
        var built = velmora.jsonURL;

        // Both inputs of the address are changed after it was built; if either were read again in
        // the next three frames, jsonURL would differ.
        w.Holder!.url_Master = "https://elsewhere.example/";
        velmora.rutaJson = "other.json";
        w.RunFrames(3);

        Assert.Equal(built, velmora.jsonURL);
    }

    [Theory]
    [InlineData("404")]
    [InlineData("500")]
    [InlineData("unreachable")]
    [InlineData("garbage")]
    [InlineData("empty")]
    [InlineData("oversized")]
    public void AFailedFetchChangesNothingAndALaterSuccessApplies(string failure)
    {
        // The good document is written first and lies beneath the failure, so lifting the failure
        // later is enough to make a fetch succeed.
        w.Server.WriteText("velmora.json", Documents.Of(("Velmora_Texto", "del servidor")));
        switch (failure)
        {
            case "404" or "500":
                w.Server.FailWith("velmora.json", int.Parse(failure, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case "unreachable":
                // Has to happen before the controller exists, since its address is built only
                // once.
                w.Holder!.url_Master = "http://127.0.0.1:9/";
                break;
            case "garbage":
                w.Server.AnswerText("velmora.json", "<html>not json</html>", "application/json");
                break;
            case "empty":
                w.Server.AnswerText("velmora.json", "", "application/json");
                break;
            default:
                // The limit of 8 bytes is smaller than the served document, so a correct answer is
                // rejected for its size.
                w.Engine.Reconfigure(static s => s with { Web = s.Web with { MaxBodyBytes = 8 } });
                break;
        }

        var label = w.Label("Texto", "de la escena");
        var velmora = Velmora("velmora.json", label);

        // Waits for three failures rather than one, so the label is shown to survive repeated
        // polls.
        Assert.True(w.RunUntil(() => FailedFetches() >= 3));
        Assert.Equal("de la escena", label.text);

        // These two failures do not lie in the server's answer: the address is already fixed and
        // the size limit stays configured. Heal could not undo them, so the recovery half is
        // skipped.
        if (failure is "unreachable" or "oversized")
        {
            return;
        }

        w.Server.Heal("velmora.json");
        Assert.True(w.RunUntil(() => label.text == "del servidor"));
        Assert.True(velmora.IsActiveInScene);
    }

    /// <summary>
    /// The log line is exactly "Error" whatever the cause, and the status number must appear
    /// nowhere in the log.
    /// </summary>
    [Fact]
    public void ARequestFailsOnTheNetworkOrStatusWithTheSingleLineError()
    {
        w.Server.FailWith("velmora.json", 404);
        Velmora("velmora.json", w.Label("Texto"));

        Assert.True(w.RunUntil(() => w.Count("Error") >= 2));
        Assert.DoesNotContain(w.Lines, static l => l.Contains("404", StringComparison.Ordinal));
    }

    /// <summary>
    /// The controller has four labels, so a line per field would give four for each request, and a
    /// line per frame would keep growing while no request is made.
    /// </summary>
    [Fact]
    public void EachFailedRequestWritesItsLineOnceNeitherPerFrameNorPerField()
    {
        w.Server.FailWith("fundaciones.json", 503);
        w.Component<ControllerFundaciones>("Fundaciones", c =>
        {
            c.rutaJson = "fundaciones.json";
            (c.fundacion1_Texto, c.fundacion2_Texto, c.fundacion3_Texto, c.fundacion4_Texto) = (w.Label("F1"), w.Label("F2"), w.Label("F3"), w.Label("F4"));
        });

        // Holds the largest surplus of "Error" lines over requests seen at any check. Three
        // requests with two lines give -1 while an answer is pending; any positive value means a
        // line was written without its own request.
        var most = 0;
        Assert.True(w.RunUntil(() =>
        {
            most = Math.Max(most, w.Count("Error") - w.Server.CountOf("fundaciones.json"));
            return w.Server.CountOf("fundaciones.json") >= 3 && w.Count("Error") == w.Server.CountOf("fundaciones.json");
        }));
        Assert.True(most <= 0, $"{most} more \"Error\" lines than requests made");
    }

    [Fact]
    public void WithTheServerSlowNeverMoreThanOneRequestIsOutAndDocumentsApplyInOrder()
    {
        var label = w.Label("Texto");
        Velmora("velmora.json", label);
        // Set before any frame runs, so the first request is delayed as well.
        w.Server.Delay("velmora.json", TimeSpan.FromMilliseconds(150));
        var shown = new List<string>();
        for (var version = 1; version <= 4; version++)
        {
            w.Server.WriteText("velmora.json", Documents.Of(("Velmora_Texto", $"versión {version}")));
            var wanted = $"versión {version}";
            // The condition also records every change of the label as frames pass, so a version
            // that reappeared or came out of order would show up in the list.
            Assert.True(w.RunUntil(() =>
            {
                if (shown.Count == 0 || shown[^1] != label.text)
                {
                    shown.Add(label.text);
                }

                return label.text == wanted;
            }));
        }

        var requests = w.Server.RequestsTo("velmora.json");
        var gaps = requests.Zip(requests.Skip(1), static (a, b) => b.At - a.At);
        // Each answer is held for 0.15 s, so a request sent before the previous one was answered
        // would follow it sooner. The bound of 0.14 leaves 10 ms for timing noise.
        Assert.All(gaps, static gap => Assert.True(gap >= 0.14, $"a request followed the one before after {gap:F3} s, before it was answered"));
        Assert.Equal(["", "versión 1", "versión 2", "versión 3", "versión 4"], shown);
    }

    [Fact]
    public void ARequestThatOutlivesTheTimeoutCountsAsFailedAndPollingGoesOn()
    {
        // A 1 s timeout against a 30 s delay means the second request, expected within 8 s, can
        // only come from giving up on the first.
        w.Engine.ChangeAppOptions(static o => o with { RequestTimeoutSeconds = 1 });
        w.Server.WriteText("velmora.json", Documents.Of(("Velmora_Texto", "tarde")));
        w.Server.Delay("velmora.json", TimeSpan.FromSeconds(30));
        var label = w.Label("Texto", "de la escena");
        Velmora("velmora.json", label);

        Assert.True(w.RunUntil(() => w.Server.CountOf("velmora.json") >= 2, seconds: 8));
        Assert.True(w.Count("Error") >= 1);
        Assert.Equal("de la escena", label.text);
    }

    [Fact]
    public void WithoutTheHolderObjectOneLineNamesTheComponentAndNothingIsFetched()
    {
        // A second world is needed because the shared one already contains the holder.
        using var bare = new RemoteWorld(withHolder: false);
        bare.Server.WriteText("velmora.json", Documents.Of(("Velmora_Texto", "hola")));
        var label = bare.Label("Texto", "de la escena");
        bare.Component<ControllerVelmora>("Velmora", c => (c.rutaJson, c.Velmora_Texto) = ("velmora.json", label));

        static bool NamesTheHolder(string l) => l.Contains("ControllerVelmora", StringComparison.Ordinal) && l.Contains("URL_MasterContoller", StringComparison.Ordinal);
        Assert.True(bare.RunUntil(() => bare.Lines.Any(NamesTheHolder)), "no line named the missing holder");
        // The condition describes what must not happen: a request sent without an address, or the
        // same complaint repeated on later frames.
        bare.Host.WaitOut(
            TimeSpan.FromMilliseconds(300),
            "a request, or the line again",
            () => bare.Server.AllRequests().Count > 0 || bare.Lines.Count(NamesTheHolder) > 1);

        Assert.Equal("de la escena", label.text);
    }

    [Fact]
    public void ADeactivatedControllerStopsFetchingAndAnswersArrivingAfterAreNeverApplied()
    {
        w.Server.WriteText("velmora.json", Documents.Of(("Velmora_Texto", "llegó tarde")));
        w.Server.Delay("velmora.json", TimeSpan.FromMilliseconds(300));
        var label = w.Label("Texto", "de la escena");
        var velmora = Velmora("velmora.json", label);
        // Stops as soon as the server has received the request; with a 300 ms delay its answer is
        // still on the way when the controller is switched off.
        Assert.True(w.RunUntil(() => w.Server.CountOf("velmora.json") == 1));

        velmora.Owner.SetActive(false);
        // The wait is twice the delay, long enough for the pending answer to arrive and be wrongly
        // applied.
        w.Host.WaitOut(
            TimeSpan.FromMilliseconds(600),
            "the late answer applied, or another fetch",
            () => label.text != "de la escena" || w.Server.CountOf("velmora.json") > 1);

        // Switching the object on again must resume fetching, so the same document now reaches the
        // label.
        velmora.Owner.SetActive(true);
        Assert.True(w.RunUntil(() => label.text == "llegó tarde"));
    }

    /// <summary>
    /// A bad status or broken connection logs "Error", while a body that cannot be parsed logs a
    /// JsonMapperException; both count, so one wait serves all failure kinds.
    /// </summary>
    private int FailedFetches() => w.Lines.Count(static l => l == "Error" || l.Contains("JsonMapperException", StringComparison.Ordinal));

    /// <summary>
    /// Creates its own label when none is given, so the controller has a target to write to. The
    /// path is passed on unchanged, including null.
    /// </summary>
    private ControllerVelmora Velmora(string? path, Label? label = null) =>
        w.Component<ControllerVelmora>("Velmora", c => (c.rutaJson, c.Velmora_Texto) = (path, label ?? w.Label("Texto")));
}
