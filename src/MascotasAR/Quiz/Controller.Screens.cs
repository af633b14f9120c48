using MascotasAR.Platform.Core;
using MascotasAR.Platform.Ui;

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
        Required(HomeCanvas).SetActive(true);
        Required(CategoriesCanvas).SetActive(false);
        Required(GameCanvas).SetActive(false);
        Required(PauseCanvas).SetActive(false);
        Required(GameOverCanvas).SetActive(false);
        Required(HighscorePage).SetActive(false);
        Required(SettingsPage).SetActive(false);
        Required(BackButton).SetActive(false);
        Required(ProfileButton).SetActive(true);
        Required(SettingsButton).SetActive(true);
        Required(TopbarTitle).text = Caption(HomeTitle);

        // No play is running from here on: the countdown and the picture chain stop at their next step,
        // and a question document still on its way is dropped when it arrives.
        Play.Screen = QuizScreen.Home;
    }

    public void ShowSettings()
    {
        Required(SettingsPage).SetActive(true);
        Required(BackButton).SetActive(true);
        Required(ProfileButton).SetActive(false);
        Required(SettingsButton).SetActive(false);
        Required(AdExperienceButton).SetActive(false);
        Required(TopbarTitle).text = Caption(SettingsTitle);
        Play.Screen = QuizScreen.Settings;
    }

    /// <summary>The rows read the stored best scores as the page appears.</summary>
    public void ShowHighscores()
    {
        Required(HighscorePage).SetActive(true);
        Required(BackButton).SetActive(true);
        Required(ProfileButton).SetActive(false);
        Required(SettingsButton).SetActive(false);
        Required(TopbarTitle).text = Caption(HighscoresTitle);
        Play.Screen = QuizScreen.Highscores;
    }

    /// <summary>The category buttons, or straight into the current language's category when they are skipped; also the way back from the error panel.</summary>
    public void ShowCategories()
    {
        Required(HomeCanvas).SetActive(false);
        Required(CategoriesCanvas).SetActive(true);
        Required(ErrorPanel).SetActive(false);
        if (Required(LoadingAnimation).ActiveInScene)
        {
            Required(LoadingAnimation).SetActive(false);
        }

        Play.Screen = QuizScreen.Categories;
        if (SkipCategoriesDisplay)
        {
            var single = Required(CategoriesParentScript).GetSingleCategory();
            LoadCategory(SceneReferences.Required(single, single.Category, nameof(single.Category)));
            Required(CategoryGroup).SetActive(false);
            return;
        }

        Required(CategoryGroup).SetActive(true);
    }

    protected override void OnFirstFrame() => ShowHome();
}
