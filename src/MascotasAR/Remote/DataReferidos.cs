/*
 * Holds the referral directory's document as flat numbered text fields, between the JSON mapping
 * that fills them and the code that reads them. FieldAccess picks such fields by name so that one
 * loop can cover the numbered entries, which makes each name part of a contract the compiler
 * doesn't check. FieldAccess.Find accepts only a public instance field of exactly the requested
 * type, so renaming one, retyping it or turning it into a property ends in a MissingFieldException
 * for code that asks for the old form.
 */
namespace MascotasAR.Remote;

/// <summary>
/// The referral directory's document: for each of the 25 entries its switch value, title, text and
/// contact address; a member the document lacks stays null (absent).
/// </summary>
public sealed class DataReferidos
{
    /// <summary>
    /// Kept as text because SwitchRule.IsOn compares the whole string with "0": "0" is off, while
    /// "1", "00", "" and null are on, so an entry without a switch value counts as on. The suffix
    /// ends in "a" here but in "o" in DataEducativo, so a name built for one doesn't fit the other.
    /// </summary>
    public string? Referidos1_Encendida;

    /// <summary>
    /// Null means the document had no title and "" that it had an empty one; this class keeps the
    /// two apart, so the reader decides how null is shown.
    /// </summary>
    public string? Referidos1_Titulo;

    public string? Referidos1_Texto;

    public string? Referidos1_Contacto;

    public string? Referidos2_Encendida;

    public string? Referidos2_Titulo;

    public string? Referidos2_Texto;

    public string? Referidos2_Contacto;

    public string? Referidos3_Encendida;

    public string? Referidos3_Titulo;

    public string? Referidos3_Texto;

    public string? Referidos3_Contacto;

    public string? Referidos4_Encendida;

    public string? Referidos4_Titulo;

    public string? Referidos4_Texto;

    public string? Referidos4_Contacto;

    public string? Referidos5_Encendida;

    public string? Referidos5_Titulo;

    public string? Referidos5_Texto;

    public string? Referidos5_Contacto;

    public string? Referidos6_Encendida;

    public string? Referidos6_Titulo;

    public string? Referidos6_Texto;

    public string? Referidos6_Contacto;

    public string? Referidos7_Encendida;

    public string? Referidos7_Titulo;

    public string? Referidos7_Texto;

    /// <summary>
    /// For entry 7 the name is "Referidos" + 7 + "_Contacto"; the lookup is case-sensitive and the
    /// number unpadded, so "Referidos07_Contacto" would not be found.
    /// </summary>
    public string? Referidos7_Contacto;

    public string? Referidos8_Encendida;

    public string? Referidos8_Titulo;

    public string? Referidos8_Texto;

    public string? Referidos8_Contacto;

    public string? Referidos9_Encendida;

    public string? Referidos9_Titulo;

    public string? Referidos9_Texto;

    public string? Referidos9_Contacto;

    /// <summary>
    /// Sorted as text, 10 would come before 2, so entry order has to come from a numeric index.
    /// </summary>
    public string? Referidos10_Encendida;

    public string? Referidos10_Titulo;

    public string? Referidos10_Texto;

    public string? Referidos10_Contacto;

    public string? Referidos11_Encendida;

    public string? Referidos11_Titulo;

    public string? Referidos11_Texto;

    public string? Referidos11_Contacto;

    public string? Referidos12_Encendida;

    public string? Referidos12_Titulo;

    public string? Referidos12_Texto;

    public string? Referidos12_Contacto;

    public string? Referidos13_Encendida;

    public string? Referidos13_Titulo;

    public string? Referidos13_Texto;

    public string? Referidos13_Contacto;

    public string? Referidos14_Encendida;

    public string? Referidos14_Titulo;

    public string? Referidos14_Texto;

    public string? Referidos14_Contacto;

    public string? Referidos15_Encendida;

    public string? Referidos15_Titulo;

    public string? Referidos15_Texto;

    public string? Referidos15_Contacto;

    public string? Referidos16_Encendida;

    public string? Referidos16_Titulo;

    public string? Referidos16_Texto;

    public string? Referidos16_Contacto;

    public string? Referidos17_Encendida;

    public string? Referidos17_Titulo;

    public string? Referidos17_Texto;

    public string? Referidos17_Contacto;

    public string? Referidos18_Encendida;

    public string? Referidos18_Titulo;

    public string? Referidos18_Texto;

    public string? Referidos18_Contacto;

    public string? Referidos19_Encendida;

    public string? Referidos19_Titulo;

    public string? Referidos19_Texto;

    public string? Referidos19_Contacto;

    public string? Referidos20_Encendida;

    public string? Referidos20_Titulo;

    public string? Referidos20_Texto;

    public string? Referidos20_Contacto;

    public string? Referidos21_Encendida;

    public string? Referidos21_Titulo;

    public string? Referidos21_Texto;

    public string? Referidos21_Contacto;

    public string? Referidos22_Encendida;

    public string? Referidos22_Titulo;

    public string? Referidos22_Texto;

    public string? Referidos22_Contacto;

    public string? Referidos23_Encendida;

    public string? Referidos23_Titulo;

    public string? Referidos23_Texto;

    public string? Referidos23_Contacto;

    public string? Referidos24_Encendida;

    public string? Referidos24_Titulo;

    public string? Referidos24_Texto;

    public string? Referidos24_Contacto;

    /// <summary>
    /// Last entry: asking FieldAccess.Reader for "Referidos26_Encendida" throws while the reader is
    /// being built, before any document is read.
    /// </summary>
    public string? Referidos25_Encendida;

    public string? Referidos25_Titulo;

    public string? Referidos25_Texto;

    public string? Referidos25_Contacto;
}
