using MascotasAR.Platform;

namespace MascotasAR.Quiz;

public sealed partial class Controller
{
    [QAHeader("Canvases")]
    public SceneObject HomeCanvas = null!;

    [QAHeader("Home Canvas Objects")]
    public Label TopbarTitle = null!;

    /// <summary>Shown within the home screen, which stays active underneath.</summary>
    public SceneObject HighscorePage = null!;
    public SceneObject SettingsPage = null!;
    public SceneObject BackButton = null!;

    /// <summary>Opens the highscores page.</summary>
    public SceneObject ProfileButton = null!;
    public SceneObject SettingsButton = null!;

    /// <summary>The list of the category buttons, asked for the one to start when the category screen is skipped.</summary>
    public CategoriesParent CategoriesParentScript = null!;

    [QAHeader("Game Variables")]
    [Help("Go straight from the home screen into the one category of the current language.")]
    public bool SkipCategoriesDisplay;

    [Help("The back key pauses a play; without it, it offers the quit panel.")]
    public bool EnablePausing = true;

    public void ShowHome()
    {
        HomeCanvas.SetActive(true);
        CategoriesCanvas.SetActive(false);
        GameCanvas.SetActive(false);
        PauseCanvas.SetActive(false);
        GameOverCanvas.SetActive(false);
        HighscorePage.SetActive(false);
        SettingsPage.SetActive(false);
        BackButton.SetActive(false);
        ProfileButton.SetActive(true);
        SettingsButton.SetActive(true);
        TopbarTitle.text = Caption(HomeTitle);
        isMainMenu = true;
        isSettings = false;
        isProfile = false;
        isCategories = false;

        // No play is running from here on: the countdown and the picture chain stop at their next step,
        // and a question document still on its way is dropped when it arrives.
        isGameOver = true;
        isInGame = false;
        Paused = false;
    }

    public void ShowSettings()
    {
        SettingsPage.SetActive(true);
        BackButton.SetActive(true);
        ProfileButton.SetActive(false);
        SettingsButton.SetActive(false);
        AdExperienceButton.SetActive(false);
        TopbarTitle.text = Caption(SettingsTitle);
        isMainMenu = false;
        isSettings = true;
    }

    /// <summary>The rows read the stored best scores as the page appears.</summary>
    public void ShowHighscores()
    {
        HighscorePage.SetActive(true);
        BackButton.SetActive(true);
        ProfileButton.SetActive(false);
        SettingsButton.SetActive(false);
        TopbarTitle.text = Caption(HighscoresTitle);
        isProfile = true;
        isMainMenu = false;
    }

    /// <summary>The category buttons, or straight into the current language's category when they are skipped; also the way back from the error panel.</summary>
    public void ShowCategories()
    {
        HomeCanvas.SetActive(false);
        CategoriesCanvas.SetActive(true);
        ErrorPanel.SetActive(false);
        if (LoadingAnimation.ActiveInScene)
        {
            LoadingAnimation.SetActive(false);
        }

        isCategories = true;
        isMainMenu = false;
        if (SkipCategoriesDisplay)
        {
            LoadCategory(CategoriesParentScript.GetSingleCategory().Category);
            CategoryGroup.SetActive(false);
            return;
        }

        CategoryGroup.SetActive(true);
    }

    protected override void OnFirstFrame() => ShowHome();
}
