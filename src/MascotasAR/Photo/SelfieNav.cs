using MascotasAR.Platform;
using MascotasAR.Shell;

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
        SceneField.Required(btnsNav, nameof(btnsNav)).SetActive(false);
        SceneField.Required(this.scrollSticker, nameof(this.scrollSticker)).SetActive(scrollSticker);
        SceneField.Required(this.scrollFrase, nameof(this.scrollFrase)).SetActive(scrollFrase);
        SceneField.Required(this.scrollMarco, nameof(this.scrollMarco)).SetActive(scrollMarco);
        SceneField.Required(marcosBtnSmall, nameof(marcosBtnSmall)).SetActive(marcos);
        SceneField.Required(stickersBtnSmall1, nameof(stickersBtnSmall1)).SetActive(stickers1);
        SceneField.Required(stickersBtnSmall2, nameof(stickersBtnSmall2)).SetActive(stickers2);
        SceneField.Required(frasesBtnSmall, nameof(frasesBtnSmall)).SetActive(frases);
    }
}
