using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Quiz;

/// <summary>A button that selects one language, and shows whether its language is the one in force.</summary>
public sealed class SetLanguage : Component
{
    public LanguageList Language;

    /// <summary>The button on the same object, found when the component is created.</summary>
    public Button ButtonComponent = null!;

    /// <summary>Shown only while this button's language is in force (a tick), so the choice does not rest on colour alone.</summary>
    public SceneObject? Marca;

    /// <summary>The button's image while its language is in force, and while it is not.</summary>
    public Color ColorElegido = new(1f, 0.72f, 0.51f);
    public Color ColorNormal = new(1f, 0.89f, 0.8f);

    private LanguageChanged? listener;

    public void ChangeLanguage() => LocalizationManager.instance!.ChangeLanguage(Language);

    protected override void OnCreated()
    {
        ButtonComponent = RequiredComponent<Button>();
        ButtonComponent.onClick.AddListener(ChangeLanguage);
        listener = _ => ShowChosen();
        LocalizationManager.onLanguageChange += listener;
    }

    protected override void OnFirstFrame() => ShowChosen();

    protected override void OnDestroyed()
    {
        ButtonComponent?.onClick.RemoveAllListeners();
        LocalizationManager.onLanguageChange -= listener;
        listener = null;
    }

    private void ShowChosen()
    {
        if (LocalizationManager.instance is not { } manager)
        {
            return;
        }

        var chosen = manager.CurrentLanguage == Language;
        Marca?.SetActive(chosen);
        if (GetComponent<Image>() is { } image)
        {
            image.color = chosen ? ColorElegido : ColorNormal;
        }
    }
}
