/*
 * Checks what SelfiesUnlock does when its object is activated: it raises the item's own count,
 * raises the shared UnlockSelfie total on a first view, shows one of two notices and logs the
 * numbers it wrote. Each test prepares the stored values, attaches the component to an inactive
 * object and then activates it.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Storage;
using MascotasAR.Unlock;

namespace MascotasAR.Tests.Unlock;

public sealed class SelfiesUnlockTests : IDisposable
{
    private readonly UnlockWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The new count decides the outcome. Exactly 1 raises the total and shows the unlocked notice,
    /// so a stored 0 and 3 become 1 and 4, with both logged. Above 1 shows the other notice and
    /// leaves the total. A stored -1 becomes 0, which shows neither and logs only the count.
    /// </summary>
    public static TheoryData<int?, int?, int, int, bool, bool, string[]> Views => new()
    {
        // stored count, stored "UnlockSelfie" → count, "UnlockSelfie", unlocked, already, log
        { null, null, 1, 1, true, false, ["1", "1"] },
        { 0, 3, 1, 4, true, false, ["1", "4"] },
        { 1, 1, 2, 1, false, true, ["2"] },
        { 6, 7, 7, 7, false, true, ["7"] },
        { -1, 2, 0, 2, false, false, ["0"] },
        { 0, -3, 1, -2, true, false, ["1", "-2"] },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void AViewCountsUnderTheSelfieTotalAndLeavesTheContentTotalAlone(int? count, int? total, int newCount, int newTotal, bool unlocked, bool already, string[] log)
    {
        // A null in the row leaves the key unwritten, so the missing key is tested separately from
        // a stored 0.
        if (count is { } c)
        {
            Prefs.SetInt("MarcoPerro", c);
        }

        if (total is { } t)
        {
            Prefs.SetInt("UnlockSelfie", t);
        }

        // A nonzero content total is stored so that any change to it by the view would be seen.
        UnlockWorld.SetTotal(1);
        var desbloqueado = world.Add("Desbloqueado", active: false);
        var ya = world.Add("YaDesbloqueaste", active: false);
        var item = world.Add("Selfie", active: false);
        item.AddComponent(new SelfiesUnlock { playerPrefsSelfie = "MarcoPerro", desbloqueado = desbloqueado, yaDesbloqueaste = ya });

        item.SetActive(true);

        Assert.Equal(newCount, Prefs.GetInt("MarcoPerro"));
        Assert.Equal(newTotal, Prefs.GetInt("UnlockSelfie"));
        Assert.Equal(1, Prefs.GetInt("UnlockContenido"));
        Assert.Equal((unlocked, already), (desbloqueado.ActiveSelf, ya.ActiveSelf));
        Assert.Equal(log, Log.CapturedLines());
    }

    [Fact]
    public void AFirstViewOnAFreshInstallWritesNoContentTotal()
    {
        var item = world.Add("Selfie", active: false);
        item.AddComponent(new SelfiesUnlock { playerPrefsSelfie = "Sticker", desbloqueado = world.Add("D", active: false), yaDesbloqueaste = world.Add("Y", active: false) });

        item.SetActive(true);

        // Asks whether the key exists, not what it holds, so even a written 0 would fail.
        Assert.False(Prefs.HasKey("UnlockContenido"));
    }
}
