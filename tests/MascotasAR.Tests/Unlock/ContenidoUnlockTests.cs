/*
 * Checks how ContenidoUnlock counts views of marker content. Each activation adds one to a count
 * stored under the selfie and category names joined together; a count that thereby reaches 1 also
 * adds one to a shared total, and up to two of three notices are shown. Content builds such an
 * item inactive, and the tests activate it, then read Prefs, the notices and the captured log.
 * Stored values and the component's fields must be set before the activation, since the counting
 * happens there.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Storage;
using MascotasAR.Unlock;

namespace MascotasAR.Tests.Unlock;

public sealed class ContenidoUnlockTests : IDisposable
{
    private readonly UnlockWorld world = new();

    public void Dispose() => world.Dispose();

    private sealed record Item(SceneObject Content, ContenidoUnlock Counter, SceneObject Desbloqueado, SceneObject YaDesbloqueaste, SceneObject DesbloqueadoTodo)
    {
        /// <summary>
        /// Read anew at each call, in the order the notices column of Views uses: unlocked, already
        /// seen, everything.
        /// </summary>
        public bool[] Notices => [Desbloqueado.ActiveSelf, YaDesbloqueaste.ActiveSelf, DesbloqueadoTodo.ActiveSelf];

        public void Sighted()
        {
            // Switching off first makes the next line a real activation; on an object already
            // active it would count nothing.
            Content.SetActive(false);
            Content.SetActive(true);
        }

        public void HideNotices()
        {
            // Clears what an earlier view left showing, so that the next check sees the next
            // view's notices alone.
            Desbloqueado.SetActive(false);
            YaDesbloqueaste.SetActive(false);
            DesbloqueadoTodo.SetActive(false);
        }
    }

    /// <summary>Marker content as the kit holds it: inactive until its marker is found.</summary>
    private Item Content(string name, string categoria = "Comportamiento", string total = "UnlockContenido")
    {
        // The item's name is part of each notice's name, which keeps the notices of several items
        // in one world apart. The array's order decides which field each one fills below.
        var notices = new[] { "Desbloqueado", "YaDesbloqueaste", "DesbloqueadoTodo" }.Select(n => world.Add(name + n, active: false)).ToArray();
        var content = world.Add(name, active: false);
        var counter = new ContenidoUnlock
        {
            playerPrefsSelfie = name,
            playerPrefsCategoria = categoria,
            nameUnlockPF = total,
            desbloqueado = notices[0],
            yaDesbloqueaste = notices[1],
            desbloqueadoTodo = notices[2],
        };
        content.AddComponent(counter);
        return new Item(content, counter, notices[0], notices[1], notices[2]);
    }

    /// <summary>
    /// The count rises by one, with a missing value taken as 0, and the total rises only when the
    /// new count is exactly 1. The first notice needs a count of 1, the second a count above 1, the
    /// third a total of 3 or more. Stored 0 and 2 become 1 and 3, which shows the first and third.
    /// Stored -1 becomes 0, which is neither a first view nor a repeat, so the total stays.
    /// </summary>
    public static TheoryData<int?, int?, int, int, bool[], string[]> Views => new()
    {
        // stored count, stored total → count, total, [unlocked, already, everything], log
        { null, null, 1, 1, [true, false, false], ["1", "numero1"] },
        { 0, 0, 1, 1, [true, false, false], ["1", "numero1"] },
        { 1, 1, 2, 1, [false, true, false], ["2", "numero1"] },
        { 0, 1, 1, 2, [true, false, false], ["1", "numero2"] },
        { 0, 2, 1, 3, [true, false, true], ["1", "numero3"] },
        { 2, 3, 3, 3, [false, true, true], ["3", "numero3"] },
        { 6, 7, 7, 7, [false, true, true], ["7", "numero7"] },
        { -1, 1, 0, 1, [false, false, false], ["0", "numero1"] },
        { -4, 5, -3, 5, [false, false, true], ["-3", "numero5"] },
        { 0, -2, 1, -1, [true, false, false], ["1", "numero-1"] },
        { 3, -2, 4, -2, [false, true, false], ["4", "numero-2"] },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void AViewCountsAndShowsItsNotices(int? count, int? total, int newCount, int newTotal, bool[] notices, string[] log)
    {
        // Null leaves the key unset, which is a different start from a stored 0 though the result
        // is the same.
        if (count is { } c)
        {
            Prefs.SetInt("PerroComportamiento", c);
        }

        UnlockWorld.SetTotal(total);
        var item = Content("Perro");

        item.Content.SetActive(true);

        Assert.Equal(newCount, Prefs.GetInt("PerroComportamiento"));
        Assert.Equal(newTotal, Prefs.GetInt("UnlockContenido"));
        Assert.Equal(notices, item.Notices);
        Assert.Equal(log, Log.CapturedLines());
    }

    [Fact]
    public void OnlyAnActivationCountsAView()
    {
        var item = Content("Gato");

        item.Content.SetActive(true);
        world.Shell.RunFrames(3);
        Assert.Equal(1, Prefs.GetInt("GatoComportamiento"));

        item.Sighted();
        // The second view raises the count to 2 but leaves the total at 1, as only a first view
        // adds to it.
        Assert.Equal(2, Prefs.GetInt("GatoComportamiento"));
        Assert.Equal(1, Prefs.GetInt("UnlockContenido"));
    }

    [Fact]
    public void ThreeItemsUnderOneTotalUnlockEverythingAndEveryLaterViewSaysSo()
    {
        var items = new[] { Content("Perro"), Content("Gato", "Salud"), Content("Conejo") };

        items[0].Content.SetActive(true);
        items[1].Content.SetActive(true);
        // The total is 2 here, one short of the 3 that brings up the third notice.
        Assert.Equal([true, false, false], items[1].Notices);

        items[2].Content.SetActive(true);
        Assert.Equal(3, Prefs.GetInt("UnlockContenido"));
        Assert.Equal([true, false, true], items[2].Notices);

        foreach (var item in items)
        {
            item.HideNotices();
            item.Sighted();
            // Now each count is 2 and the total is still 3, so a repeat shows "already" and
            // "everything" together.
            Assert.Equal([false, true, true], item.Notices);
        }

        Assert.Equal(3, Prefs.GetInt("UnlockContenido"));
        Assert.Equal(["1", "numero1", "1", "numero2", "1", "numero3", "2", "numero3", "2", "numero3", "2", "numero3"], Log.CapturedLines());
    }

    [Fact]
    public void TheCategoryKeepsCountsApartAndAnEqualKeySharesOne()
    {
        // Loro gives two keys, LoroComportamiento and LoroSalud, and each has a first view of its
        // own. The twin has the second key again, so its first activation counts as view 2 and the
        // total stays at 2.
        var behaviour = Content("Loro", "Comportamiento");
        var health = Content("Loro", "Salud");
        var twin = Content("Loro", "Salud");

        behaviour.Content.SetActive(true);
        health.Content.SetActive(true);
        Assert.True(health.Desbloqueado.ActiveSelf);

        twin.Content.SetActive(true);
        Assert.Equal([false, true, false], twin.Notices);
        Assert.Equal(1, Prefs.GetInt("LoroComportamiento"));
        Assert.Equal(2, Prefs.GetInt("LoroSalud"));
        Assert.Equal(2, Prefs.GetInt("UnlockContenido"));
    }

    [Fact]
    public void AnEmptyCategoryMakesTheKeyTheSelfieKeyAlone()
    {
        // "Hamster" joined with an empty category is just "Hamster", the key the selfie component
        // uses. The content's view makes that count 1, so the selfie finds it already unlocked and
        // makes it 2.
        var content = Content("Hamster", categoria: "");
        var selfieNotice = world.Add("SelfieYa", active: false);
        var selfie = world.Add("SelfieHamster", active: false);
        selfie.AddComponent(new SelfiesUnlock { playerPrefsSelfie = "Hamster", desbloqueado = world.Add("SelfieNuevo", active: false), yaDesbloqueaste = selfieNotice });

        content.Content.SetActive(true);
        Assert.Equal("Hamster", content.Counter.playerPrefsSelfieCategoria);

        selfie.SetActive(true);
        Assert.True(selfieNotice.ActiveSelf);
        Assert.Equal(2, Prefs.GetInt("Hamster"));
    }

    [Fact]
    public void AnotherTotalKeyLeavesTheGatesTotalAlone()
    {
        Content("Tortuga", total: "UnlockOtro").Content.SetActive(true);

        Assert.Equal(1, Prefs.GetInt("UnlockOtro"));
        // The usual total is not merely unchanged: its key is never created.
        Assert.False(Prefs.HasKey("UnlockContenido"));
    }

    [Fact]
    public void TheKeyFollowsItsPartsEveryFrame()
    {
        var item = Content("Perro");
        item.Content.SetActive(true);

        item.Counter.playerPrefsCategoria = "Salud";
        world.Shell.RunFrames(1);
        Assert.Equal("PerroSalud", item.Counter.playerPrefsSelfieCategoria);

        // The joined key is rebuilt from its two parts in each frame, so a value written to it
        // directly is gone after the next one.
        item.Counter.playerPrefsSelfieCategoria = "Otro";
        world.Shell.RunFrames(1);
        Assert.Equal("PerroSalud", item.Counter.playerPrefsSelfieCategoria);
    }

    [Fact]
    public void ANoticeLeftEmptyStopsTheViewThereKeepingWhatWasCounted()
    {
        // Starting at 2, this first view brings the total to 3, which would show the "everything"
        // notice if the view ran to its end.
        UnlockWorld.SetTotal(2);
        var item = Content("Perro");
        item.Counter.desbloqueado = null;

        item.Content.SetActive(true);

        Assert.Equal(1, Prefs.GetInt("PerroComportamiento"));
        Assert.Equal(3, Prefs.GetInt("UnlockContenido"));
        Assert.False(item.DesbloqueadoTodo.ActiveSelf);
        // Both numbers are stored and the count is logged before the missing notice is reached.
        // The error ends the view there, so the "numero3" line is absent and the third notice
        // stays hidden.
        Assert.Equal(["1", "ERROR Perro (ContenidoUnlock): required reference desbloqueado (SceneObject) is not set in the scene"], Log.CapturedLines());
    }
}
