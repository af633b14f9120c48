namespace MascotasAR.TestSupport;

/// <summary>How the test server misbehaves for one path: a wait first, then its own answer instead of the file (or the file, late).</summary>
public sealed record ServerFault(TimeSpan Delay, int? Status = null, byte[]? Body = null, string? ContentType = null, bool Chunked = false)
{
    public bool ReplacesAnswer => Status is not null || Body is not null;
}
