using MascotasAR.Platform.Storage;

namespace MascotasAR.Unlock;

/// <summary>
/// Where the content total stands among the fixed tiers: 0, 1, 2, and everything from 3 up, which
/// unlocks all. A negative total, which the counters never write, is in no tier.
/// </summary>
internal static class UnlockTier
{
    public const int None = -1;

    public const int Last = 3;

    public static int Current()
    {
        var total = Prefs.GetInt(UnlockKeys.Contenido);
        return total < 0 ? None : Math.Min(total, Last);
    }
}
