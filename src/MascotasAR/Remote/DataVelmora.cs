namespace MascotasAR.Remote;

/// <summary>The Velmora document: the section's one text; null (absent) when the document lacks it.</summary>
public sealed class DataVelmora
{
    public string? Velmora_Texto;
}
