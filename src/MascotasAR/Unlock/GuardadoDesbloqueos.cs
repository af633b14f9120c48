using System.Runtime.CompilerServices;
using MascotasAR.Platform.Storage;

namespace MascotasAR.Unlock;

/// <summary>
/// Gets the counts of a sighting to the preference file soon, so a crash or a kill does not lose it:
/// the first request saves the store <see cref="Delay"/> later, off the frame thread, and the requests
/// that come meanwhile (the whole sheet seen at once) share that one write. The store's save is already
/// atomic and saves nothing when nothing changed.
/// </summary>
internal static class GuardadoDesbloqueos
{
    public static readonly TimeSpan Delay = TimeSpan.FromSeconds(0.5);

    private static readonly ConditionalWeakTable<PrefStore, StrongBox<int>> Pending = [];

    public static void Pedir()
    {
        var store = Prefs.Store;
        var pending = Pending.GetValue(store, static _ => new StrongBox<int>());
        if (Interlocked.Exchange(ref pending.Value, 1) == 1)
        {
            return;
        }

        _ = Task.Delay(Delay).ContinueWith(
            _ =>
            {
                // Cleared before saving, so a sighting counted during the write asks for a write of its own.
                Volatile.Write(ref pending.Value, 0);
                store.Save();
            },
            TaskScheduler.Default);
    }
}
