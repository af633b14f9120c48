using MascotasAR.Platform.Core;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Quiz;

/// <summary>A category button: a click starts its category. Its caption and picture are the scene's.</summary>
public sealed class CategoryController : Component
{
    /// <summary>The category this button starts; its language decides under which language the button is listed.</summary>
    public CategoryFormat Category = null!;

    /// <summary>The button on the same object, found when the component is created.</summary>
    public Button thisButton = null!;

    public void LoadCategory() => Controller.instance!.LoadCategory(Required(Category));

    protected override void OnCreated()
    {
        thisButton = RequiredComponent<Button>();
        thisButton.onClick.AddListener(LoadCategory);
    }

    protected override void OnDestroyed() => thisButton?.onClick.RemoveAllListeners();
}
