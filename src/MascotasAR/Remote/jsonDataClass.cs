namespace MascotasAR.Remote;

/// <summary>The trial document of three texts; a member the document lacks stays null (absent).</summary>
public sealed class jsonDataClass
{
    public string? size;

    public string? fruit;

    public string? color;
}
