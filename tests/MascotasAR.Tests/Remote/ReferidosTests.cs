/*
 * Drives ControllerReferidos against a running content server and checks what its 25 entries do to
 * scene objects, labels and opened addresses. Document builds the served JSON, and Directory
 * builds the scene with the controller wired to it. A test then runs frames until a field, label
 * or object shows that the answer has arrived, because fetching and switching happen only as
 * frames run. Entry n sits at position n of the object array but at n - 1 in the label arrays, so
 * the assertions shift between the two.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Ui;
using MascotasAR.Remote;
using MascotasAR.Shell;

namespace MascotasAR.Tests.Remote;

public sealed class ReferidosTests : IDisposable
{
    /// <summary>
    /// Serves both as the server's key and as the controller's rutaJson; the two must match or the
    /// controller would request something the tests never prepared.
    /// </summary>
    private const string Path = "referidos.json";

    /// <summary>
    /// xUnit creates a new instance for every test case, so the server, scene and opened addresses
    /// start fresh without any reset code.
    /// </summary>
    private readonly RemoteWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Serves "0" for entry 3 alone, so one wrong offset between entry numbers and positions would
    /// hide a neighbour and fail the comparison.
    /// </summary>
    [Fact]
    public void EveryEntryTakesItsSwitchTitleTextAndContactAndPositionZeroIsNeverTouched()
    {
        w.Server.WriteText(Path, Document(n => n == 3 ? "0" : "1"));
        var stage = new Directory(w, arrayLength: 26);
        // Position 0 has no entry in the document. It is turned off by hand so that a pass
        // starting at 0 instead of 1 would be caught turning it on.
        stage.Array[0]!.SetActive(false);

        Assert.True(w.RunUntil(() => stage.Titles[24].text == "Entrada 25"));
        // Labels change when the document is applied, while objects are switched by a per-frame
        // pass, so one more frame is run before reading ActiveSelf.
        w.RunFrames(1);

        Assert.False(stage.Array[0]!.ActiveSelf);
        // Skip(1) lines array position 1 up with entry 1; the expected sequence is true, true,
        // false, then true up to 25.
        Assert.Equal(Enumerable.Range(1, 25).Select(static n => n != 3), stage.Array.Skip(1).Select(static o => o!.ActiveSelf));
        Assert.Equal(Enumerable.Range(1, 25).Select(static n => $"Texto de la entrada {n}"), stage.Texts.Select(static l => l.text));
        Assert.Equal("https://example.org/referidos/12", stage.Controller.Referidos12_Contacto);
    }

    [Fact]
    public void ADocumentWithoutTitlesOrTextsEmptiesAllFiftyLabels()
    {
        // Only the switch members are served, so whatever the labels show afterwards comes from
        // absent members, not from the scene text they were created with.
        w.Server.WriteText(Path, Documents.Of([.. Documents.Numbered(static n => $"Referidos{n}_Encendida", 1, 25, static _ => "1")]));
        var stage = new Directory(w, arrayLength: 26);

        Assert.True(w.RunUntil(() => stage.Controller.Referidos25_Encendida == "1"));

        Assert.All(stage.Titles.Concat(stage.Texts), static l => Assert.Equal("", l.text));
        // An absent contact leaves the field null, whereas absent titles and texts reach their
        // labels as an empty string.
        Assert.Null(stage.Controller.Referidos7_Contacto);
    }

    /// <summary>
    /// Ten objects give positions 0 to 9, so the pass turns off 1 to 9 and fails on reaching 10.
    /// Position 0 stays on because the pass begins at 1.
    /// </summary>
    [Fact]
    public void AShortArrayStopsEachPassAtTheGapAfterSwitchingTheEarlierPositions()
    {
        w.Server.WriteText(Path, Document(static _ => "0"));
        var stage = new Directory(w, arrayLength: 10);

        // Entry 20 has no object here, yet its value is stored: reading the document does not
        // depend on the array's length.
        Assert.True(w.RunUntil(() => stage.Controller.Referidos20_Encendida == "0"));
        var requests = w.Server.CountOf(Path);
        // A further request shows that the failing pass does not end the polling.
        Assert.True(w.RunUntil(() => w.Server.CountOf(Path) > requests));

        Assert.True(stage.Array[0]!.ActiveSelf);
        Assert.All(stage.Array.Skip(1), static o => Assert.False(o!.ActiveSelf));
        Assert.Contains(w.Lines, static l => l.Contains("ControllerReferidos", StringComparison.Ordinal) && l.Contains("IndexOutOfRange", StringComparison.Ordinal));
    }

    /// <summary>
    /// With a null at position 5 the pass turns off 1 to 4 and stops there, so 6 to 25 keep their
    /// initial on state although the document says "0" for them.
    /// </summary>
    [Fact]
    public void AnEmptyPositionStopsThePassThereAfterTheEntriesBeforeIt()
    {
        w.Server.WriteText(Path, Document(static _ => "0"));
        var stage = new Directory(w, arrayLength: 26, emptyPosition: 5);

        Assert.True(w.RunUntil(() => stage.Controller.Referidos5_Encendida == "0"));
        w.RunFrames(1);

        Assert.All(stage.Array.Skip(1).Take(4), static o => Assert.False(o!.ActiveSelf));
        Assert.All(stage.Array.Skip(6), static o => Assert.True(o!.ActiveSelf));
        Assert.Contains(w.Lines, static l => l.Contains("referidosArray[5]", StringComparison.Ordinal));
    }

    [Fact]
    public void TheSeventhButtonOpensTheSeventhContactAsItIsAtThePress()
    {
        // While the server answers 503 no document is applied, so the contact set by hand below
        // survives until the first press.
        w.Server.FailWith(Path, 503);
        var stage = new Directory(w, arrayLength: 26);
        stage.Controller.Referidos7_Contacto = "tel:+34600000007";
        w.RunFrames(1);

        stage.Controller.botonReferido7();
        // Heal lifts the failure and the new document replaces the field; the second press must
        // therefore use the served address, not the one seen at the first press.
        w.Server.Heal(Path);
        w.Server.WriteText(Path, Document(static _ => "1"));
        Assert.True(w.RunUntil(() => stage.Controller.Referidos7_Contacto == "https://example.org/referidos/7"));
        stage.Controller.botonReferido7();
        w.Server.WriteText(Path, Document(static _ => "1", contact: static n => $"mailto:entrada{n}@example.org"));
        Assert.True(w.RunUntil(() => stage.Controller.Referidos7_Contacto == "mailto:entrada7@example.org"));
        stage.Controller.botonReferido7();

        // The whole list is compared, so order matters and a press that opened two addresses would
        // fail too.
        Assert.Equal(["tel:+34600000007", "https://example.org/referidos/7", "mailto:entrada7@example.org"], w.Opener.Opened);
    }

    /// <summary>
    /// Covers the first, a middle and the last entry; a button wired to a neighbour's contact would
    /// open an address with another number.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(13)]
    [InlineData(25)]
    public void EachButtonOpensOnlyItsOwnEntrysContact(int entry)
    {
        w.Server.WriteText(Path, Document(static _ => "1"));
        var stage = new Directory(w, arrayLength: 26);
        Assert.True(w.RunUntil(() => stage.Controller.Referidos25_Contacto is not null));

        // The button methods are found by name, so they must stay public, parameterless and named
        // after their entry number; otherwise GetMethod returns null and the call throws.
        typeof(ControllerReferidos).GetMethod($"botonReferido{entry}")!.Invoke(stage.Controller, null);

        Assert.Equal([$"https://example.org/referidos/{entry}"], w.Opener.Opened);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("--help")]
    [InlineData("https://example.org/a\nb")]
    public void AContactThatIsAbsentEmptyOrNotWebMailOrPhoneOpensNothingAndLogsOneLine(string? contact)
    {
        var stage = new Directory(w, arrayLength: 26);
        stage.Controller.Referidos4_Contacto = contact;
        // Failing the path keeps a document from overwriting the contact under test.
        w.Server.FailWith(Path, 404);
        w.RunFrames(1);
        // Taken after a frame has run, so start-up lines are left out. No frame runs between here
        // and the check, which leaves the press as the source of the single line.
        var before = w.Lines.Count;

        stage.Controller.botonReferido4();

        Assert.Empty(w.Opener.Opened);
        Assert.Single(w.Lines.Skip(before));
    }

    /// <summary>
    /// Each row makes one thing go wrong and expects its own wording. An empty and a refused
    /// contact share a message, while a missing document and a missing browser have separate ones.
    /// </summary>
    [Theory]
    [InlineData("offline", ControllerReferidos.ContactoSinConexion)]
    [InlineData("empty", ControllerReferidos.ContactoNoDisponible)]
    [InlineData("refused", ControllerReferidos.ContactoNoDisponible)]
    [InlineData("no browser", LinkNotice.NoBrowser)]
    public void AContactThatNothingOpensSaysWhyOnScreen(string situation, string said)
    {
        if (situation == "offline")
        {
            w.Server.FailWith(Path, 503);
        }
        else
        {
            w.Opener.HasBrowser = situation != "no browser";
            // The fallback arm gives a valid web address, so in the "no browser" row the browser
            // is the only obstacle.
            var contact = situation switch { "empty" => "", "refused" => "javascript:alert(1)", _ => "https://example.org/referidos/4" };
            w.Server.WriteText(Path, Document(static _ => "1", contact: n => n == 4 ? contact : $"https://example.org/referidos/{n}"));
        }

        var stage = new Directory(w, arrayLength: 26);
        // Offline, no title will ever arrive, so the wait ends at the first "Error" line;
        // otherwise it ends when entry 4's title, at index 3, is applied.
        Assert.True(w.RunUntil(() => situation == "offline" ? w.Count("Error") > 0 : stage.Titles[3].text == "Entrada 4"));

        stage.Controller.botonReferido4();

        Assert.Equal(said, w.Notice(LinkNotice.Name));
    }

    [Fact]
    public void AHiddenEntryStillTakesItsTextsAndShowsThemWhenShownAgain()
    {
        w.Server.WriteText(Path, Document(static n => n == 9 ? "0" : "1"));
        var stage = new Directory(w, arrayLength: 26);
        Assert.True(w.RunUntil(() => stage.Controller.Referidos9_Encendida == "0"));
        w.RunFrames(1);
        Assert.False(stage.Array[9]!.ActiveSelf);

        // Changes the titles while entry 9 remains off, so the label at index 8 must be updated
        // although its entry object at position 9 is inactive.
        w.Server.WriteText(Path, Document(static n => n == 9 ? "0" : "1", title: static n => $"Nuevo título {n}"));
        Assert.True(w.RunUntil(() => stage.Titles[8].text == "Nuevo título 9"));
        Assert.False(stage.Array[9]!.ActiveSelf);

        w.Server.WriteText(Path, Document(static _ => "1", title: static n => $"Nuevo título {n}"));
        Assert.True(w.RunUntil(() => stage.Array[9]!.ActiveSelf));
        Assert.Equal("Nuevo título 9", stage.Titles[8].text);
    }

    /// <summary>
    /// The scene value is in the field before the controller's first frame. It must be logged once,
    /// and the "1" that later replaces it must not be logged at all, even over three more frames.
    /// </summary>
    [Fact]
    public void TheFirstFrameLogsTheScenesValueOfEntrySixOnce()
    {
        w.Server.WriteText(Path, Document(static _ => "1"));
        var stage = new Directory(w, arrayLength: 26, sceneSixth: "valor-de-escena");

        Assert.True(w.RunUntil(() => stage.Controller.Referidos6_Encendida == "1"));
        w.RunFrames(3);

        Assert.Equal(1, w.Count("valor-de-escena"));
        Assert.Equal(0, w.Count("1"));
    }

    /// <summary>
    /// Builds four members for each of 25 entries, 100 in all. The fallbacks apply when a delegate
    /// is missing or returns null; an empty string is kept, which the "empty" contact case relies
    /// on.
    /// </summary>
    private static string Document(Func<int, string> shown, Func<int, string>? title = null, Func<int, string>? contact = null)
    {
        var members = Enumerable.Range(1, 25).SelectMany(n => new[]
        {
            ($"Referidos{n}_Encendida", shown(n)),
            ($"Referidos{n}_Titulo", title?.Invoke(n) ?? $"Entrada {n}"),
            ($"Referidos{n}_Texto", $"Texto de la entrada {n}"),
            ($"Referidos{n}_Contacto", contact?.Invoke(n) ?? $"https://example.org/referidos/{n}"),
        });
        return Documents.Of([.. members]);
    }

    /// <summary>The directory: the entry objects by position, their labels, and the controller.</summary>
    private sealed class Directory
    {
        /// <summary>
        /// The objects and labels must exist before the controller is created, because the set-up
        /// callback reads these properties during that call. The default emptyPosition of -1
        /// matches no index, so no gap is made.
        /// </summary>
        public Directory(RemoteWorld w, int arrayLength, int emptyPosition = -1, string? sceneSixth = null)
        {
            Array = [.. Enumerable.Range(0, arrayLength).Select(n => n == emptyPosition ? null : w.Add($"Entrada{n}"))];
            Titles = [.. Enumerable.Range(1, 25).Select(n => w.Label($"Titulo{n}", "título de escena"))];
            Texts = [.. Enumerable.Range(1, 25).Select(n => w.Label($"Texto{n}", "texto de escena"))];
            Controller = w.Component<ControllerReferidos>("Referidos", c =>
            {
                c.rutaJson = Path;
                c.referidosArray = Array;
                c.Referidos6_Encendida = sceneSixth;
                // Fills the 50 numbered label fields by reflection; entry 25 takes index 24.
                // GetField sees public fields only, so a renamed or non-public field throws here,
                // before any test assertion runs.
                for (var n = 1; n <= 25; n++)
                {
                    typeof(ControllerReferidos).GetField($"Referidos{n}_Titulo")!.SetValue(c, Titles[n - 1]);
                    typeof(ControllerReferidos).GetField($"Referidos{n}_Texto")!.SetValue(c, Texts[n - 1]);
                }
            });
        }

        /// <summary>
        /// Indexed by entry number, with a null element where emptyPosition asked for one.
        /// </summary>
        public SceneObject?[] Array { get; }

        public Label[] Titles { get; }

        public Label[] Texts { get; }

        public ControllerReferidos Controller { get; }
    }
}
