namespace MascotasAR.Platform.Storage;

/// <summary>Loaded objects by key, held weakly: an entry lives as long as something outside the cache holds its object.</summary>
internal sealed class WeakCache<T>(Func<T, bool> usable)
    where T : class
{
    private readonly Dictionary<string, WeakReference<T>> entries = new(StringComparer.Ordinal);

    public int Count => entries.Count;

    public T? Find(string key) =>
        entries.TryGetValue(key, out var entry) && entry.TryGetTarget(out var value) && usable(value) ? value : null;

    public void Keep(string key, T value) => entries[key] = new WeakReference<T>(value);

    /// <summary>Drops the entries whose object is gone or no longer usable; returns how many.</summary>
    public int DropUnused()
    {
        var dropped = 0;
        foreach (var (key, entry) in entries)
        {
            if (!entry.TryGetTarget(out var value) || !usable(value))
            {
                entries.Remove(key);
                dropped++;
            }
        }

        return dropped;
    }
}
