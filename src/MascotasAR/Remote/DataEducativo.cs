namespace MascotasAR.Remote;

/// <summary>The education document: one switch value per education item; a member the document lacks stays null (absent).</summary>
public sealed class DataEducativo
{
    public string? Academico1_Encendido;

    public string? Academico2_Encendido;

    public string? Academico3_Encendido;

    public string? Academico4_Encendido;

    public string? Academico5_Encendido;

    public string? Academico6_Encendido;

    public string? Academico7_Encendido;

    public string? Academico8_Encendido;

    public string? Academico9_Encendido;

    public string? Academico10_Encendido;

    public string? Academico11_Encendido;

    public string? Academico12_Encendido;

    public string? Academico13_Encendido;

    public string? Academico14_Encendido;

    public string? Academico15_Encendido;
}
