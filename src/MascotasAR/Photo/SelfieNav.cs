using MascotasAR.Platform;

namespace MascotasAR.Photo;

/// <summary>
/// The selfie screen's three decoration tabs (frames, stickers, phrases). Opening one hides the first tab
/// buttons for good, shows only its own list, and shows the small buttons of the two other tabs.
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

    public void MarcosON() => Set(scrollSticker: false, scrollFrase: false, scrollMarco: true, marcos: false, stickers1: false, stickers2: true, frases: true);

    public void StickersON() => Set(scrollSticker: true, scrollFrase: false, scrollMarco: false, marcos: true, stickers1: false, stickers2: false, frases: true);

    public void FrasesON() => Set(scrollSticker: false, scrollFrase: true, scrollMarco: false, marcos: true, stickers1: true, stickers2: false, frases: false);

    private void Set(bool scrollSticker, bool scrollFrase, bool scrollMarco, bool marcos, bool stickers1, bool stickers2, bool frases)
    {
        Required(btnsNav).SetActive(false);
        Required(this.scrollSticker, nameof(scrollSticker)).SetActive(scrollSticker);
        Required(this.scrollFrase, nameof(scrollFrase)).SetActive(scrollFrase);
        Required(this.scrollMarco, nameof(scrollMarco)).SetActive(scrollMarco);
        Required(marcosBtnSmall).SetActive(marcos);
        Required(stickersBtnSmall1).SetActive(stickers1);
        Required(stickersBtnSmall2).SetActive(stickers2);
        Required(frasesBtnSmall).SetActive(frases);
    }
}
