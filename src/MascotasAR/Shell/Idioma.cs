using MascotasAR.Platform;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui.Text;

namespace MascotasAR.Shell;

/// <summary>
/// The one language of the whole app, kept in the preference store under <see cref="Clave"/>. The app is
/// written in Spanish; English shows every label through the caption files under <see cref="Carpeta"/>
/// (one file per area, merged in name order), read once the first time English is chosen. Screens that
/// keep texts of their own (the quiz's language files) follow <see cref="Captions.Changed"/>.
/// </summary>
public static class Idioma
{
    public const string Clave = "Idioma";

    public const string Espanol = "es";

    public const string Ingles = "en";

    /// <summary>The caption files: JSON objects from the Spanish text to the English one.</summary>
    public const string Carpeta = "i18n/captions";

    /// <summary>The language chosen, Spanish until someone chooses.</summary>
    public static string Elegido => Prefs.GetString(Clave, Espanol) == Ingles ? Ingles : Espanol;

    /// <summary>The language that is not the chosen one: what a switch between the two leads to.</summary>
    public static string Otro => Elegido == Ingles ? Espanol : Ingles;

    /// <summary>Whether someone has chosen yet.</summary>
    public static bool HayEleccion => Prefs.HasKey(Clave);

    /// <summary>The name of a language in English ("Spanish", "English"), as language lists elsewhere name them.</summary>
    public static string NombreEnIngles(string idioma) => idioma == Ingles ? "English" : "Spanish";

    /// <summary>The language whose English name is <paramref name="nombre"/>, or null for one the app is not shown in.</summary>
    public static string? DeNombreEnIngles(string nombre) => nombre switch
    {
        "English" => Ingles,
        "Spanish" => Espanol,
        _ => null,
    };

    /// <summary>Chooses <paramref name="idioma"/> for every screen from now on, and keeps the choice.</summary>
    public static void Elegir(string idioma)
    {
        if (idioma is not (Espanol or Ingles))
        {
            Log.Error($"Idioma desconocido: \"{idioma}\"");
            return;
        }

        Prefs.SetString(Clave, idioma);
        Aplicar();
    }

    /// <summary>Shows the labels in the kept language (at start-up, and after each choice).</summary>
    public static void Aplicar()
    {
        var captions = Services.Current.Captions;
        if (Elegido == Ingles)
        {
            captions.Use(Ingles, Catalogo);
        }
        else
        {
            captions.Use(Espanol, null);
        }
    }

    /// <summary>Every caption file of the app, merged.</summary>
    public static CaptionCatalogue Catalogo() => CaptionCatalogue.Read(Resources.Store.LoadTextsIn(Carpeta));
}
