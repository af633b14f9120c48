/*
 * Checks how the foundations, education and Velmora sections turn document values into visible
 * objects and label texts. A document is applied in one step that stores the switch values and
 * writes the labels, and a separate pass in each frame turns objects on or off from the stored
 * values. That is why tests wait for a label or field and then often run one more frame before
 * reading ActiveSelf. The nested Foundations class builds the four-item scene that most foundation
 * tests share, while the education tests build their own arrays of objects.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Ui;
using MascotasAR.Remote;

namespace MascotasAR.Tests.Remote;

public sealed class SwitchboardTests : IDisposable
{
    private readonly RemoteWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The comparison is exact: a space, a second zero, the letter O or "false" all leave the item
    /// on. The null row leaves the member out of the document altogether.
    /// </summary>
    [Theory]
    [InlineData("0", false)]
    [InlineData("1", true)]
    [InlineData("", true)]
    [InlineData(null, true)]
    [InlineData("00", true)]
    [InlineData(" 0", true)]
    [InlineData("0 ", true)]
    [InlineData("O", true)]
    [InlineData("false", true)]
    public void OnlyTheTextZeroTurnsAFoundationOff(string? value, bool shown)
    {
        (string, string)[] members = value is null ? [("Fundacion1_Texto", "uno")] : [("Fundacion1_Encendida", value), ("Fundacion1_Texto", "uno")];
        w.Server.WriteText("fundaciones.json", Documents.Of(members));
        var stage = new Foundations(w);
        // Starts the item in the opposite of the expected state, so a controller that did nothing
        // would fail every row.
        stage.Items[0].SetActive(!shown);

        Assert.True(w.RunUntil(() => stage.Labels[0].text == "uno"));
        w.RunFrames(1);

        Assert.Equal(shown, stage.Items[0].ActiveSelf);
        // The value is stored as received, without trimming, and stays null when the member is
        // absent.
        Assert.Equal(value, stage.Controller.fundacion1_Encendida);
    }

    [Fact]
    public void BeforeAnyDocumentTheScenesValuesGovernAndObjectsAreOnUnlessTheSceneStoredZero()
    {
        w.Server.FailWith("fundaciones.json", 404);
        // The 404 keeps documents out, so these four stored values alone decide: "0" stays off,
        // while "1", null and an empty string turn on.
        var stage = new Foundations(w, sceneValues: ["0", "1", null, ""]);
        foreach (var item in stage.Items)
        {
            // Everything is turned off first, so the items found on afterwards must have been
            // switched by the controller.
            item.SetActive(false);
        }

        w.RunFrames(2);

        Assert.Equal([false, true, true, true], stage.Shown);
    }

    [Fact]
    public void AFoundationsDocumentWithOnlyEntryTwoHidesItSetsItsTextAndEmptiesTheOthers()
    {
        w.Server.WriteText("fundaciones.json", Documents.Of(("Fundacion2_Encendida", "0"), ("Fundacion2_Texto", "Huellitas del Sur")));
        // The scene values are the reverse of the expected result. Entry 1 starts at "0", is
        // missing from the document, and so becomes null and shown; keeping the old value would
        // leave it hidden.
        var stage = new Foundations(w, sceneValues: ["0", "1", "0", "0"]);

        Assert.True(w.RunUntil(() => stage.Labels[1].text == "Huellitas del Sur"));
        w.RunFrames(1);

        Assert.Equal([true, false, true, true], stage.Shown);
        Assert.Equal(["", "Huellitas del Sur", "", ""], stage.Texts);
    }

    /// <summary>
    /// A failed fetch must not be treated as an empty document, which would show every item and
    /// clear every label.
    /// </summary>
    [Theory]
    [InlineData("404")]
    [InlineData("stopped")]
    public void AfterADocumentAFailingOrStoppedServerLeavesTheSectionExactlyAsItWas(string failure)
    {
        w.Server.WriteText("fundaciones.json", Documents.Of(("Fundacion1_Encendida", "0"), ("Fundacion1_Texto", "uno"), ("Fundacion3_Texto", "tres")));
        var stage = new Foundations(w);
        Assert.True(w.RunUntil(() => stage.Labels[2].text == "tres"));
        w.RunFrames(1);
        // Shown and Texts build new arrays when read, so this is a true snapshot that later frames
        // cannot alter.
        var (shown, texts) = (stage.Shown, stage.Texts);

        if (failure == "404")
        {
            w.Server.FailWith("fundaciones.json", 404);
        }
        else
        {
            // RemoteWorld disposes the server again when the test ends, so the fixture has to
            // accept a second Dispose.
            w.Server.Dispose();
        }

        var errors = w.Count("Error");
        // Counts from the errors already logged, so three new failures must pass before the
        // section is compared.
        Assert.True(w.RunUntil(() => w.Count("Error") >= errors + 3));

        Assert.Equal(shown, stage.Shown);
        Assert.Equal(texts, stage.Texts);
        Assert.Equal(("0", null), (stage.Controller.fundacion1_Encendida, stage.Controller.fundacion2_Encendida));
        Assert.Equal([false, true, true, true], stage.Shown);
    }

    [Fact]
    public void AHiddenFoundationComesBackInTheFirstFrameAfterADocumentWithOne()
    {
        w.Server.WriteText("fundaciones.json", Documents.Of(("Fundacion3_Encendida", "0"), ("Fundacion3_Texto", "oculta")));
        var stage = new Foundations(w);
        Assert.True(w.RunUntil(() => stage.Labels[2].text == "oculta"));
        w.RunFrames(1);
        Assert.False(stage.Items[2].ActiveSelf);

        w.Server.WriteText("fundaciones.json", Documents.Of(("Fundacion3_Encendida", "1"), ("Fundacion3_Texto", "visible")));
        Assert.True(w.RunUntil(() => stage.Labels[2].text == "visible"));
        // The document lands after that frame's switching pass: the new text is visible while the
        // item is still off, and only the next frame turns it on.
        Assert.False(stage.Items[2].ActiveSelf);
        w.RunFrames(1);

        Assert.True(stage.Items[2].ActiveSelf);
    }

    [Fact]
    public void AnObjectSwitchedByOtherCodeIsPutBackToTheDocumentsStateNextFrame()
    {
        w.Server.WriteText("fundaciones.json", Documents.Of(("Fundacion4_Encendida", "0"), ("Fundacion4_Texto", "cuatro")));
        var stage = new Foundations(w);
        Assert.True(w.RunUntil(() => stage.Labels[3].text == "cuatro"));

        // No new value is needed for the correction; the pass applies the stored "0" again in the
        // next frame, so other code cannot keep the item on.
        stage.Items[3].SetActive(true);
        w.RunFrames(1);

        Assert.False(stage.Items[3].ActiveSelf);
    }

    /// <summary>
    /// Shows the order in which a document is applied: text of entry 1, switch of entry 2, then its
    /// text, where the null label throws. Entry 3 is absent from the document and would have become
    /// null, so its remaining "1" proves that nothing after the gap ran.
    /// </summary>
    [Fact]
    public void AnEmptyFoundationLabelStopsTheDocumentThereAfterTheStepsBeforeIt()
    {
        w.Server.WriteText("fundaciones.json", Documents.Of(("Fundacion1_Texto", "uno"), ("Fundacion2_Encendida", "0"), ("Fundacion2_Texto", "dos")));
        var stage = new Foundations(w, sceneValues: ["1", "1", "1", "1"], leaveSecondLabelEmpty: true);

        Assert.True(w.RunUntil(() => w.Lines.Any(static l => l.Contains("fundacion2_Texto", StringComparison.Ordinal))));

        Assert.Equal("uno", stage.Labels[0].text);
        Assert.Equal("0", stage.Controller.fundacion2_Encendida);
        Assert.Equal("1", stage.Controller.fundacion3_Encendida);
    }

    /// <summary>
    /// The document says "0" for 2, 4 and 6, but only 6 goes off. Items 0 to 5 keep the even-on,
    /// odd-off pattern they were created with.
    /// </summary>
    [Fact]
    public void EducationItemsSixToFifteenFollowTheDocumentAndZeroToFiveKeepTheirSceneState()
    {
        var members = Documents.Numbered(static n => $"Academico{n}_Encendido", 1, 15, static n => n is 2 or 4 or 6 ? "0" : "1");
        w.Server.WriteText("educativo.json", Documents.Of([.. members]));
        var items = Enumerable.Range(0, 16).Select(n => w.Add($"Item{n}", active: n % 2 == 0)).ToArray();
        var controller = w.Component<ControllerEducativo>("Educativo", c => (c.rutaJson, c.AcademicoArray) = ("educativo.json", items));

        Assert.True(w.RunUntil(() => controller.Academico6_Encendido == "0"));
        w.RunFrames(1);

        var expected = Enumerable.Range(0, 16).Select(static n => n <= 5 ? n % 2 == 0 : n != 6);
        Assert.Equal(expected, items.Select(static i => i.ActiveSelf));
        // The value is stored even though no object follows it, so the field and the scene may
        // disagree for entries below six.
        Assert.Equal("0", controller.Academico4_Encendido);
    }

    [Fact]
    public void ChangingOnlyAnEducationValueBelowSixChangesNothingInTheScene()
    {
        var all = Documents.Numbered(static n => $"Academico{n}_Encendido", 1, 15, static _ => "1").ToArray();
        w.Server.WriteText("educativo.json", Documents.Of(all));
        var items = Enumerable.Range(0, 16).Select(n => w.Add($"Item{n}", active: n != 3)).ToArray();
        var controller = w.Component<ControllerEducativo>("Educativo", c => (c.rutaJson, c.AcademicoArray) = ("educativo.json", items));
        Assert.True(w.RunUntil(() => controller.Academico3_Encendido == "1"));
        // Items 6 to 15 start on and are served "1", so this snapshot is the same whether or not
        // the first switching pass has already run.
        var before = items.Select(static i => i.ActiveSelf).ToArray();

        // The old member is removed before the new one is appended, so the name does not occur
        // twice in the document.
        w.Server.WriteText("educativo.json", Documents.Of([.. all.Where(static m => m.Item1 != "Academico3_Encendido"), ("Academico3_Encendido", "0")]));
        Assert.True(w.RunUntil(() => controller.Academico3_Encendido == "0"));
        w.RunFrames(2);

        Assert.Equal(before, items.Select(static i => i.ActiveSelf));
    }

    /// <summary>
    /// Nine objects give positions 0 to 8. The pass begins at 6, turns off 6, 7 and 8, and fails at
    /// 9; positions 0 to 5 stay on because it does not reach them.
    /// </summary>
    [Fact]
    public void AShortEducationArrayStopsEachPassAtTheGapAfterSwitchingThePositionsBefore()
    {
        var all = Documents.Numbered(static n => $"Academico{n}_Encendido", 1, 15, static _ => "0");
        w.Server.WriteText("educativo.json", Documents.Of([.. all]));
        var items = Enumerable.Range(0, 9).Select(n => w.Add($"Item{n}")).ToArray();
        var controller = w.Component<ControllerEducativo>("Educativo", c => (c.rutaJson, c.AcademicoArray) = ("educativo.json", items));

        Assert.True(w.RunUntil(() => controller.Academico6_Encendido == "0"));
        var requests = w.Server.CountOf("educativo.json");
        // Another request after the value has arrived shows that polling outlives the failing
        // pass.
        Assert.True(w.RunUntil(() => w.Server.CountOf("educativo.json") > requests));

        Assert.Equal([true, true, true, true, true, true, false, false, false], items.Select(static i => i.ActiveSelf));
        Assert.Contains(w.Lines, static l => l.Contains("ControllerEducativo", StringComparison.Ordinal) && l.Contains("IndexOutOfRange", StringComparison.Ordinal));
    }

    /// <summary>
    /// An unknown member is ignored, but the document still counts as applied, so the missing text
    /// is written as an empty string over the scene's text.
    /// </summary>
    [Fact]
    public void AVelmoraDocumentWithoutItsTextEmptiesTheLabel()
    {
        w.Server.WriteText("velmora.json", Documents.Of(("Otro", "ignorado")));
        var label = w.Label("Texto", "de la escena");
        w.Component<ControllerVelmora>("Velmora", c => (c.rutaJson, c.Velmora_Texto) = ("velmora.json", label));

        Assert.True(w.RunUntil(() => label.text == ""));
    }

    [Fact]
    public void TheSectionButtonsOpenTheEmptyAddressWhichTheDeviceRefusesInOneLine()
    {
        // The label text is a valid web address on purpose: if the button used it, the opener
        // would record it and the test would fail.
        w.Server.WriteText("velmora.json", Documents.Of(("Velmora_Texto", "https://example.org/velmora")));
        var label = w.Label("Texto");
        var velmora = w.Component<ControllerVelmora>("Velmora", c => (c.rutaJson, c.Velmora_Texto) = ("velmora.json", label));
        // No rutaJson is set because only the button matters here; all 16 positions are filled so
        // that its pass does not run into a gap.
        var education = w.Component<ControllerEducativo>("Educativo", c => c.AcademicoArray = [.. Enumerable.Range(0, 16).Select(n => w.Add($"E{n}"))]);
        var foundations = new Foundations(w).Controller;
        Assert.True(w.RunUntil(() => label.text.Length > 0));

        velmora.boton();
        education.boton();
        foundations.boton();

        Assert.Empty(w.Opener.Opened);
        // Three presses must give exactly three refusal lines, one from each section.
        Assert.Equal(3, w.Lines.Count(static l => l.StartsWith("ERROR Address not opened (empty)", StringComparison.Ordinal)));
    }

    /// <summary>The foundations section: four items, their labels and the controller.</summary>
    private sealed class Foundations
    {
        /// <summary>
        /// The values go to entries 1 to 4 in order, so a given array needs at least four elements.
        /// Without one the switches start as null, which leaves the items on.
        /// </summary>
        public Foundations(RemoteWorld w, string?[]? sceneValues = null, bool leaveSecondLabelEmpty = false)
        {
            Items = [.. Enumerable.Range(1, 4).Select(n => w.Add($"Fundacion{n}"))];
            Labels = [.. Enumerable.Range(1, 4).Select(n => w.Label($"Texto{n}", $"escena {n}"))];
            var values = sceneValues ?? [null, null, null, null];
            Controller = w.Component<ControllerFundaciones>("Fundaciones", c =>
            {
                // Runs while the controller's object is still inactive, so its first frame already
                // sees these values, as the scene-value tests require.
                c.rutaJson = "fundaciones.json";
                (c.fundacion1, c.fundacion2, c.fundacion3, c.fundacion4) = (Items[0], Items[1], Items[2], Items[3]);
                (c.fundacion1_Texto, c.fundacion2_Texto, c.fundacion3_Texto, c.fundacion4_Texto) = (Labels[0], leaveSecondLabelEmpty ? null : Labels[1], Labels[2], Labels[3]);
                (c.fundacion1_Encendida, c.fundacion2_Encendida, c.fundacion3_Encendida, c.fundacion4_Encendida) = (values[0], values[1], values[2], values[3]);
            });
        }

        public SceneObject[] Items { get; }

        /// <summary>
        /// Holds all four labels even when the second is withheld from the controller, so Labels[1]
        /// can be read but then keeps its scene text.
        /// </summary>
        public Label[] Labels { get; }

        public ControllerFundaciones Controller { get; }

        public bool[] Shown => [.. Items.Select(static i => i.ActiveSelf)];

        public string[] Texts => [.. Labels.Select(static l => l.text)];
    }
}
