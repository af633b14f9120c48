using MascotasAR.Platform;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Ui;
using MascotasAR.Platform.Ui.Text;

namespace MascotasAR.Shell;

/// <summary>
/// A button that chooses the app's language (<see cref="Idioma"/>). With <see cref="idioma"/> set it chooses
/// that one and shows whether it is in force (filled and bold while it is, so the choice does not rest on
/// colour alone); left empty it switches to the other language, and its <see cref="texto"/> names that
/// language in its own words.
/// </summary>
public sealed class BotonIdioma : Component
{
    /// <summary>"es" or "en"; empty for a switch between the two.</summary>
    public string idioma = "";

    /// <summary>The caption: the language's own name, never translated.</summary>
    public Label? texto;

    public Color colorElegido = new(0.761f, 0.329f, 0.059f);
    public Color colorNormal = new(1f, 0.89f, 0.8f);
    public Color textoElegido = Color.White;
    public Color textoNormal = new(0.29f, 0.173f, 0.102f);

    private Captions? captions;

    /// <summary>Bound to the button's click in the scene.</summary>
    public void Elegir() => Idioma.Elegir(idioma.Length > 0 ? idioma : Idioma.Otro);

    protected override void OnCreated()
    {
        captions = Services.Current.Captions;
        captions.Changed += Mostrar;
    }

    protected override void OnFirstFrame() => Mostrar();

    protected override void OnDestroyed()
    {
        if (captions is not null)
        {
            captions.Changed -= Mostrar;
        }
    }

    private void Mostrar()
    {
        var muestra = idioma.Length > 0 ? idioma : Idioma.Otro;
        if (texto is not null)
        {
            texto.localize = false;
            texto.text = muestra == Idioma.Ingles ? "English" : "Español";
        }

        if (idioma.Length == 0)
        {
            return;
        }

        var elegido = Idioma.Elegido == idioma;
        if (GetComponent<Image>() is { } image)
        {
            image.color = elegido ? colorElegido : colorNormal;
        }

        if (texto is not null)
        {
            texto.color = elegido ? textoElegido : textoNormal;
            texto.bold = elegido;
        }
    }
}
