using MascotasAR.Platform;

namespace MascotasAR.Quiz;

/// <summary>A button that selects one language.</summary>
public sealed class SetLanguage : Component
{
    public LanguageList Language;

    /// <summary>The button on the same object, found when the component is created.</summary>
    public Button ButtonComponent = null!;

    public void ChangeLanguage() => LocalizationManager.instance!.ChangeLanguage(Language);

    protected override void OnCreated()
    {
        ButtonComponent = GetComponent<Button>()!;
        ButtonComponent.onClick.AddListener(ChangeLanguage);
    }

    protected override void OnDestroyed() => ButtonComponent?.onClick.RemoveAllListeners();
}
