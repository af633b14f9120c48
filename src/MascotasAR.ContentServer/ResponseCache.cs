namespace MascotasAR.ContentServer;

/// <summary>
/// Answers kept in memory by path, modification time, length and (for documents with their addresses
/// filled in) address, so a file is read once per version rather than once per request, and a changed
/// file is never answered from an old version. Bounded in bytes: the least recently used entries go first,
/// and every entry is charged a little beyond its bytes, so entries without any are bounded in number too.
/// </summary>
internal sealed class ResponseCache(long capacity)
{
    /// <summary>The default bound, 64 MiB.</summary>
    public const long DefaultCapacity = 64L * 1024 * 1024;

    private const long EntryCharge = 256;

    private readonly object gate = new();
    private readonly Dictionary<Key, LinkedListNode<Entry>> entries = [];
    private readonly LinkedList<Entry> byUse = [];
    private long used;

    public long Capacity { get; } = capacity > 0 ? capacity : throw new ArgumentOutOfRangeException(nameof(capacity));

    /// <summary>The bytes the entries take now, charges included.</summary>
    public long Used
    {
        get
        {
            lock (gate)
            {
                return used;
            }
        }
    }

    public bool TryGet(Key key, out CachedKind kind, out byte[]? body)
    {
        lock (gate)
        {
            if (entries.TryGetValue(key, out var node))
            {
                byUse.Remove(node);
                byUse.AddFirst(node);
                (kind, body) = (node.Value.Kind, node.Value.Body);
                return true;
            }
        }

        (kind, body) = (CachedKind.Plain, null);
        return false;
    }

    /// <summary>Keeps an entry, setting older ones aside until it fits; one larger than the whole cache is not kept.</summary>
    public void Keep(Key key, CachedKind kind, byte[]? body)
    {
        var cost = EntryCharge + (body?.LongLength ?? 0);
        if (cost > Capacity)
        {
            return;
        }

        lock (gate)
        {
            if (entries.Remove(key, out var old))
            {
                byUse.Remove(old);
                used -= old.Value.Cost;
            }

            while (used + cost > Capacity && byUse.Last is { } oldest)
            {
                byUse.RemoveLast();
                entries.Remove(oldest.Value.Key);
                used -= oldest.Value.Cost;
            }

            entries[key] = byUse.AddFirst(new Entry(key, kind, body, cost));
            used += cost;
        }
    }

    /// <summary>One version of one file, as seen from one address ("" for what does not depend on the address).</summary>
    public readonly record struct Key(string Path, DateTimeOffset Modified, long Length, string Address);

    private sealed record Entry(Key Key, CachedKind Kind, byte[]? Body, long Cost);
}
