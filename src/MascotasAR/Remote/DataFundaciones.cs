namespace MascotasAR.Remote;

/// <summary>The foundations document: a switch value and a text per foundation; a member the document lacks stays null (absent).</summary>
public sealed class DataFundaciones
{
    public string? Fundacion1_Encendida;

    public string? Fundacion1_Texto;

    public string? Fundacion2_Encendida;

    public string? Fundacion2_Texto;

    public string? Fundacion3_Encendida;

    public string? Fundacion3_Texto;

    public string? Fundacion4_Encendida;

    public string? Fundacion4_Texto;
}
