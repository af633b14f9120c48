using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Photo;

/// <summary>
/// One sticker or phrase placed on the picture: which drawing it is, the size it was made at, and how much the
/// person has grown or shrunk it. Where it lies and how far it is turned are its layout rectangle's.
/// </summary>
public sealed class Decoracion : Component
{
    public const float Smallest = 0.3f;
    public const float Largest = 3f;

    /// <summary>The template it was made from ("Sticker", "Frase").</summary>
    public string tipo = "";

    public int numero;

    /// <summary>Its size, in canvas units, at a scale of 1.</summary>
    public Vector2 tamano;

    public float escala = 1f;

    /// <summary>The outline and the remove control, shown while it is selected.</summary>
    public CanvasGroup? seleccion;

    /// <summary>The ✕ that removes it.</summary>
    public Button? quitar;

    public Button Cruz => Required(quitar);

    public RectLayout Layout => RequiredComponent<RectLayout>();

    public Button Control => RequiredComponent<Button>();

    public bool Seleccionada => Control.IsFocused;

    /// <summary>Grows it by <paramref name="factor"/>, within a third and three times its first size.</summary>
    public void Escalar(float factor)
    {
        escala = Math.Clamp(escala * factor, Smallest, Largest);
        Layout.sizeDelta = tamano * escala;
    }

    /// <summary>Turns it by <paramref name="degrees"/> anticlockwise, kept within a turn.</summary>
    public void Girar(float degrees)
    {
        var layout = Layout;
        layout.rotation = ((layout.rotation + degrees) % 360 + 360) % 360;
    }

    /// <summary>Shows or hides the outline and the remove control.</summary>
    internal void Marcar(bool on)
    {
        var group = Required(seleccion);
        group.alpha = on ? 1 : 0;
        group.interactable = on;
        group.blocksTaps = on;
    }
}
