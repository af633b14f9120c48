/*
 * Drives the app's Consejos scene through AppSceneWorld and checks its Mascotas tab: how many of
 * the 15 cards a stored total opens, that the tab is remembered, and what the cards say. A test
 * stores the total first, then opens the scene, presses the tab where it matters and reads objects
 * by their path.
 */
using MascotasAR.Platform.Ui;

namespace MascotasAR.Tests.Unlock;

/// <summary>The tips screen's third tab: the parrot's, the hamster's and the turtle's tips, behind the same gate as the other two.</summary>
public sealed class ConsejosMascotasTests : IDisposable
{
    /// <summary>
    /// Kept in lower case because Words lowers a title before the names are looked up in it.
    /// </summary>
    private static readonly string[] Pets = ["loro", "hámster", "tortuga"];

    private readonly AppSceneWorld world = new();

    public void Dispose() => world.Dispose();

    private static string Slot(int n) => $"Canvas/Mascotas/Contenido/Lista/Consejo{n}";

    private string Text(string path) => world.At(path).GetComponent<Label>()!.text;

    /// <summary>
    /// Three cards are open from the start and each unlock adds four, so a total of 2 gives 3 + 4 ×
    /// 2 = 11.
    /// </summary>
    [Theory]
    [InlineData(null, 3)]
    [InlineData(1, 7)]
    [InlineData(2, 11)]
    [InlineData(3, 15)]
    public void TheTabOpensItsCardsAsTheOtherTabsDoAndCountsThem(int? total, int open)
    {
        UnlockWorld.SetTotal(total);
        world.Open("Consejos");

        world.Press("Canvas/Pestanas/Mascotas");

        Assert.True(world.At("Canvas/Mascotas").ActiveSelf);
        Assert.False(world.At("Canvas/Salud").ActiveSelf);
        Assert.True(world.At("Canvas/Pestanas/Mascotas/Marca").ActiveSelf);
        // Compares the slot numbers and not just their count, so the open cards must be the first
        // ones, without gaps.
        Assert.Equal(Enumerable.Range(1, open), Enumerable.Range(1, 15).Where(n => world.At(Slot(n) + "/Tarjeta").ActiveSelf));
        Assert.Equal($"{open} de 15 consejos desbloqueados", Text("Canvas/Mascotas/Cuenta/Texto"));
    }

    [Fact]
    public void TheScreenOpensAgainOnTheTab()
    {
        world.Open("Consejos");
        world.Press("Canvas/Pestanas/Mascotas");

        // The second opening presses no tab, so the choice must have outlived the first scene.
        world.Open("Consejos");

        Assert.True(world.At("Canvas/Mascotas").ActiveSelf);
        Assert.False(world.At("Canvas/Comportamiento").ActiveSelf);
    }

    [Fact]
    public void EveryCardNamesOnePetInItsTitleAndEachPetHasItsDietHousingAndVetTips()
    {
        UnlockWorld.SetTotal(3);
        world.Open("Consejos");

        var titles = Enumerable.Range(1, 15).Select(n => Text(Slot(n) + "/Tarjeta/Titulo")).ToArray();
        var byPet = Pets.ToDictionary(p => p, p => titles.Where(t => Words(t).Contains(p)).ToArray());

        // Fails for a title that names no pet and for one that names two.
        Assert.All(titles, t => Assert.Single(Pets, p => Words(t).Contains(p)));
        Assert.All(Pets, p =>
        {
            Assert.Contains(byPet[p], t => t.StartsWith("La alimentación", StringComparison.Ordinal));
            Assert.Contains(byPet[p], t => t.StartsWith("Señales de alarma", StringComparison.Ordinal));
            Assert.Contains(byPet[p], t => t.StartsWith("La jaula", StringComparison.Ordinal) || t.StartsWith("El hogar", StringComparison.Ordinal));
        });
    }

    [Fact]
    public void TheTurtlesHygieneWarningOpensOnAFreshInstall()
    {
        // No total is stored, so three cards are open and the warning has to be among them.
        world.Open("Consejos");
        world.Press("Canvas/Pestanas/Mascotas");

        var open = Enumerable.Range(1, 15).Where(n => world.At(Slot(n) + "/Tarjeta").ActiveSelf).Select(n => Text(Slot(n) + "/Tarjeta/Texto"));

        var warning = Assert.Single(open, t => t.Contains("Salmonella", StringComparison.Ordinal));
        Assert.Contains("Lávate las manos", warning, StringComparison.Ordinal);
        Assert.Contains("menores de cinco años", warning, StringComparison.Ordinal);
    }

    /// <summary>
    /// Splits at spaces alone, so a pet's name must stand free in the title: "tortuga:" would not
    /// count as "tortuga".
    /// </summary>
    private static string[] Words(string title) => title.ToLowerInvariant().Split(' ');
}
