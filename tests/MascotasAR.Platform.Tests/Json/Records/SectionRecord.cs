using System.Diagnostics.CodeAnalysis;

namespace MascotasAR.Platform.Tests.Json;

/// <summary>A section document: strings only, absent until a member fills them.</summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "Two fields differing only by case show that the mapper matches members by exact name.")]
public sealed class SectionRecord
{
    public string? fundacion1;
    public string? Fundacion1;
    public string? texto;
}
