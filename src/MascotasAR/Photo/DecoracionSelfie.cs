using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Photo;

/// <summary>
/// The kind of a sticker or a phrase: its drawings by number and the size and place a new one starts at. The
/// template itself never shows; choosing a drawing places a new decoration of its kind on the picture.
/// </summary>
public sealed class DecoracionSelfie : Component
{
    /// <summary>The drawings by number, from 1; entry 0 is unused.</summary>
    public List<Sprite?> dibujos = [];

    /// <summary>Where a newly chosen drawing appears, in canvas units from the picture's centre.</summary>
    public Vector2 inicio;

    /// <summary>The size and anchors a new one is made with.</summary>
    public RectLayout Layout => RequiredComponent<RectLayout>();

    /// <summary>Places drawing <paramref name="numero"/> on the picture, selected, ready to be moved.</summary>
    public void Poner(int numero)
    {
        var sprite = Required(dibujos[numero], nameof(dibujos), numero);
        var placed = Required(Owner.Parent, "parent").GetComponent<DecoracionesSelfie>();
        SceneReferences.Required(this, placed, "DecoracionesSelfie on the parent").Poner(this, numero, sprite);
    }
}
