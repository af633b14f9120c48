using System.Numerics;
using MascotasAR.Platform;

namespace MascotasAR.Photo;

/// <summary>A sticker or a phrase on the picture: choosing one shows its drawing in the middle, ready to be dragged.</summary>
public sealed class DecoracionSelfie : Component
{
    /// <summary>The drawings by number, from 1; entry 0 is unused.</summary>
    public List<Sprite?> dibujos = [];

    /// <summary>Where a newly chosen drawing appears, in canvas units from the picture's centre.</summary>
    public Vector2 inicio;

    public void Poner(int numero)
    {
        var image = RequiredComponent<Image>();
        image.sprite = Required(dibujos[numero], nameof(dibujos), numero);
        if (GetComponent<RectLayout>() is { } layout)
        {
            layout.anchoredPosition = inicio;
        }

        Owner.SetActive(true);
    }

    public void Quitar() => Owner.SetActive(false);
}
