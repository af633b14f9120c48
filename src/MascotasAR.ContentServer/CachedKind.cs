namespace MascotasAR.ContentServer;

/// <summary>What a kept file turned out to be.</summary>
internal enum CachedKind
{
    /// <summary>Served as it is on disk: from the kept bytes, or by the file server when none are kept (a large file).</summary>
    Plain,

    /// <summary>
    /// A document holding the address placeholder: under its version's key, a mark that the filled-in bytes are
    /// kept per address; under an address's key, those bytes.
    /// </summary>
    Filled,

    /// <summary>A document holding the placeholder, too large to keep filled in.</summary>
    TooLarge,
}
