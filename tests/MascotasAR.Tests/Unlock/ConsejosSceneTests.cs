/*
 * Drives the app's Consejos scene in a headless engine: the cards and count lines of two of its
 * lists, the switching and remembering of tabs, the way in from the menu and the way back. Slot,
 * OpenCards and CountLine turn a list's name and a slot number into object paths and read what is
 * there. Preferences that decide how the scene opens are stored before Open, which loads the scene
 * and runs one frame.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Tests.Unlock;

public sealed class ConsejosSceneTests : IDisposable
{
    private static readonly string[] Lists = ["Comportamiento", "Salud"];

    private readonly AppSceneWorld world = new();

    public void Dispose() => world.Dispose();

    private static string Slot(string list, int n) => $"Canvas/{list}/Contenido/Lista/Consejo{n}";

    /// <summary>
    /// Gives the numbers of the open slots in rising order, so a comparison with a range also
    /// catches gaps.
    /// </summary>
    private int[] OpenCards(string list) => [.. Enumerable.Range(1, 15).Where(n => world.At(Slot(list, n) + "/Tarjeta").ActiveSelf)];

    private string CountLine(string list) => world.At($"Canvas/{list}/Cuenta/Texto").GetComponent<Label>()!.text;

    /// <summary>
    /// The number open is 3 + 4 × total, with a missing total counting as 0: a total of 1 gives 7,
    /// and 3 gives all 15.
    /// </summary>
    [Theory]
    [InlineData(null, 3)]
    [InlineData(1, 7)]
    [InlineData(3, 15)]
    public void TheTotalOpensCardsOverTheirLockedPlaceholdersAndTheLineCountsThem(int? total, int open)
    {
        UnlockWorld.SetTotal(total);

        world.Open("Consejos");

        foreach (var list in Lists)
        {
            // Each list is read with its own tab open; Press also runs two frames, so the list has
            // been updated by then.
            world.Press($"Canvas/Pestanas/{list}");
            Assert.Equal(Enumerable.Range(1, open), OpenCards(list));
            // The placeholder stays active under an open card as well: a card covers it and does
            // not replace it.
            Assert.All(Enumerable.Range(1, 15), n => Assert.True(world.At(Slot(list, n) + "/Bloqueado").ActiveSelf));
            Assert.Equal($"{open} de 15 consejos desbloqueados", CountLine(list));
        }
    }

    [Fact]
    public void ALockedSlotSaysHowToOpenItAndAnOpenCardCoversItsPlaceholderWhole()
    {
        UnlockWorld.SetTotal(0);
        world.Open("Consejos");

        // Slot 4 is the first beyond the three cards that are open at a total of 0; slot 2, used
        // below, is among those three.
        var locked = world.At(Slot("Comportamiento", 4) + "/Bloqueado");
        Assert.Equal("Encuentra más mascotas con la cámara para desbloquear", locked.FindChild("Texto")!.GetComponent<Label>()!.text);
        Assert.Equal("Images/Ui/candado", locked.FindChild("Candado")!.GetComponent<Image>()!.sprite?.Name);

        var card = world.At(Slot("Comportamiento", 2) + "/Tarjeta");
        var placeholder = world.At(Slot("Comportamiento", 2) + "/Bloqueado");
        Assert.Equal(placeholder.GetComponent<RectLayout>()!.ScreenRect, card.GetComponent<RectLayout>()!.ScreenRect);
        // Later children are drawn over earlier ones, so as the last child, with the same
        // rectangle, the card hides the placeholder.
        Assert.Equal(card.Parent!.Children[^1], card);
    }

    [Fact]
    public void TheTitlesComeInTheirOrder()
    {
        // A total of 3 opens all 15 cards, so the last titles are read from open cards too.
        UnlockWorld.SetTotal(3);
        world.Open("Consejos");

        string Title(string list, int n) => world.At(Slot(list, n) + "/Tarjeta/Titulo").GetComponent<Label>()!.text;

        Assert.Equal("Lenguaje corporal del perro", Title("Comportamiento", 1));
        Assert.Equal("Señales de estrés en conejos", Title("Comportamiento", 15));
        Assert.Equal("Vacunas al día", Title("Salud", 1));
        Assert.Equal("Botiquín de primeros auxilios", Title("Salud", 15));
    }

    [Fact]
    public void ANewTotalWhileTheScreenIsOpenOpensMoreOnTheNextFrame()
    {
        world.Open("Consejos");
        world.Press("Canvas/Pestanas/Salud");
        Assert.Equal("3 de 15 consejos desbloqueados", CountLine("Salud"));

        UnlockWorld.SetTotal(2);
        // One frame is enough, without reopening the scene: the total of 2 takes the list from 3
        // cards to 11.
        world.Host.RunFrames(1);

        Assert.Equal(Enumerable.Range(1, 11), OpenCards("Salud"));
        Assert.Equal("11 de 15 consejos desbloqueados", CountLine("Salud"));
    }

    [Theory]
    [InlineData("Entrada_Comportamiento", "Comportamiento")]
    [InlineData("Entrada_Salud", "Salud")]
    public void EachMenuCardOpensTheTipsOnItsTab(string card, string tab)
    {
        Prefs.SetInt("InstruccionesMenu", 1);
        world.Open("1_MenuLogos");
        var scroll = world.At("Canvas/Contenido").GetComponent<ScrollView>()!;
        // Press taps the card where it lies on the screen, so its row has to be scrolled into view
        // first.
        scroll.ScrollTo(scroll.ScrollRange);

        world.Press($"Canvas/Contenido/Lista/Fila5/{card}");

        // The scene does not change within the press itself, so the test runs frames until the new
        // one is current, then one more for its tabs to settle.
        Assert.True(world.RunUntil(() => world.Current.Name == "Consejos"));
        world.Host.RunFrames(1);
        foreach (var list in Lists)
        {
            // Comparing with list == tab checks both sides: the chosen list and its mark are on,
            // the other's are off.
            Assert.Equal(list == tab, world.At($"Canvas/{list}").ActiveSelf);
            Assert.Equal(list == tab, world.At($"Canvas/Pestanas/{list}/Marca").ActiveSelf);
        }
    }

    [Fact]
    public void TheTabsSwitchAndTheScreenOpensAgainOnTheLastOne()
    {
        world.Open("Consejos");
        Assert.True(world.At("Canvas/Comportamiento").ActiveSelf);

        world.Press("Canvas/Pestanas/Salud");
        Assert.True(world.At("Canvas/Salud").ActiveSelf);
        Assert.False(world.At("Canvas/Comportamiento").ActiveSelf);

        world.Open("Consejos");
        Assert.True(world.At("Canvas/Salud").ActiveSelf);
    }

    [Fact]
    public void AStoredTabThatIsNoTabOpensTheFirst()
    {
        // 7 matches no tab, and it is stored before the scene opens because the tab is chosen
        // then.
        Prefs.SetInt("PestanaConsejos", 7);

        world.Open("Consejos");

        Assert.True(world.At("Canvas/Comportamiento").ActiveSelf);
        Assert.False(world.At("Canvas/Salud").ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBackControlAndTheBackKeyReturnToTheMenu(bool key)
    {
        world.Open("Consejos");

        // Press runs its own frames, whereas a key press needs one run here to be noticed.
        if (key)
        {
            world.Host.PressKey(Key.Escape);
            world.Host.RunFrames(1);
        }
        else
        {
            world.Press("Canvas/Cabezote/Volver");
        }

        // The loading panel shows first and the menu arrives some frames later, hence the wait.
        Assert.True(world.At("Canvas/Cargando").ActiveSelf);
        Assert.True(world.RunUntil(() => world.Current.Name == "1_MenuLogos"));
    }
}
