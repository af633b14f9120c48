using System.Collections.Concurrent;
using System.Diagnostics;

namespace MascotasAR.ContentServer;

/// <summary>
/// Answers kept in memory by path, modification time, length and (for documents with their addresses
/// filled in) address, so a file is read once per version rather than once per request, and a changed
/// file is never answered from an old version. Bounded in bytes: every entry is charged a little beyond
/// its bytes, so entries without any are bounded in number too, and when a new entry would pass the bound
/// the least recently used go until a quarter of the room is free. Lookups take no lock, since every
/// request makes one; only keeping an entry does.
/// </summary>
internal sealed class ResponseCache(long capacity)
{
    /// <summary>The default bound, 64 MiB.</summary>
    public const long DefaultCapacity = 64L * 1024 * 1024;

    private const long EntryCharge = 256;

    private readonly object gate = new();
    private readonly ConcurrentDictionary<Key, Entry> entries = new();
    private long used;

    public long Capacity { get; } = capacity > 0 ? capacity : throw new ArgumentOutOfRangeException(nameof(capacity));

    /// <summary>The bytes the entries take now, charges included.</summary>
    public long Used => Interlocked.Read(ref used);

    public bool TryGet(Key key, out CachedKind kind, out byte[]? body)
    {
        if (entries.TryGetValue(key, out var entry))
        {
            entry.LastUsed = Stopwatch.GetTimestamp();
            (kind, body) = (entry.Kind, entry.Body);
            return true;
        }

        (kind, body) = (CachedKind.Plain, null);
        return false;
    }

    /// <summary>Keeps an entry, setting older ones aside until it fits; one larger than the whole cache is not kept.</summary>
    public void Keep(Key key, CachedKind kind, byte[]? body)
    {
        var entry = new Entry(kind, body, EntryCharge + (body?.LongLength ?? 0)) { LastUsed = Stopwatch.GetTimestamp() };
        if (entry.Cost > Capacity)
        {
            return;
        }

        lock (gate)
        {
            if (entries.TryRemove(key, out var old))
            {
                Interlocked.Add(ref used, -old.Cost);
            }

            if (Used + entry.Cost > Capacity)
            {
                Evict(Capacity - (Capacity / 4) - entry.Cost);
            }

            entries[key] = entry;
            Interlocked.Add(ref used, entry.Cost);
        }
    }

    private void Evict(long target)
    {
        foreach (var (key, entry) in entries.OrderBy(static pair => pair.Value.LastUsed).ToList())
        {
            if (Used <= target)
            {
                return;
            }

            if (entries.TryRemove(key, out _))
            {
                Interlocked.Add(ref used, -entry.Cost);
            }
        }
    }

    /// <summary>One version of one file, as seen from one address ("" for what does not depend on the address).</summary>
    public readonly record struct Key(string Path, DateTimeOffset Modified, long Length, string Address);

    private sealed class Entry(CachedKind kind, byte[]? body, long cost)
    {
        public CachedKind Kind { get; } = kind;

        public byte[]? Body { get; } = body;

        public long Cost { get; } = cost;

        public long LastUsed { get; set; }
    }
}
