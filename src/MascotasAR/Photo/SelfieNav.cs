using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Photo;

/// <summary>
/// The selfie screen's three decoration tabs (frames, stickers, phrases). Opening one hides the first tab
/// buttons for good and shows only its own list. From then on the row shows the three small tab buttons,
/// always in the same order and places, the open tab's drawn in <see cref="colorActivo"/> so the person sees
/// where they are. A second sticker button, where a scene still has one, stays hidden: one button a tab keeps
/// the row's order fixed.
/// </summary>
public sealed class SelfieNav : Component
{
    public SceneObject? btnsNav;
    public SceneObject? scrollMarco;
    public SceneObject? scrollSticker;
    public SceneObject? scrollFrase;
    public SceneObject? marcosBtnSmall;
    public SceneObject? stickersBtnSmall1;
    public SceneObject? stickersBtnSmall2;
    public SceneObject? frasesBtnSmall;

    /// <summary>The face of the open tab's button; white text reads on it.</summary>
    public Color colorActivo = new(0.753f, 0.337f, 0.106f);

    private readonly Dictionary<Image, Color> usual = [];

    public void MarcosON() => Open(marcos: true, stickers: false, frases: false);

    public void StickersON() => Open(marcos: false, stickers: true, frases: false);

    public void FrasesON() => Open(marcos: false, stickers: false, frases: true);

    private void Open(bool marcos, bool stickers, bool frases)
    {
        Required(btnsNav).SetActive(false);
        Required(scrollSticker).SetActive(stickers);
        Required(scrollFrase).SetActive(frases);
        Required(scrollMarco).SetActive(marcos);
        Tab(Required(marcosBtnSmall), marcos);
        Tab(Required(stickersBtnSmall1), stickers);
        Tab(Required(frasesBtnSmall), frases);
        stickersBtnSmall2?.SetActive(false);
    }

    private void Tab(SceneObject button, bool open)
    {
        button.SetActive(true);
        if (button.GetComponent<Image>() is { } face)
        {
            if (!usual.TryGetValue(face, out var own))
            {
                usual[face] = own = face.color;
            }

            face.color = open ? colorActivo : own;
        }
    }
}
