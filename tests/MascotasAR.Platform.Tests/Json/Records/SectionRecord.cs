namespace MascotasAR.Platform.Tests.Json;

/// <summary>A section document: strings only, absent until a member fills them.</summary>
public sealed class SectionRecord
{
    public string? fundacion1;
    public string? Fundacion1;
    public string? texto;
}
