using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;
using MascotasAR.Shell;

namespace MascotasAR.Quiz;

public sealed partial class Controller
{
    /// <summary>
    /// Where the back key leads from the home screen: empty quits the app; a scene name loads that scene
    /// instead, for a quiz that is one section of a larger app and whose home screen leads back to its menu.
    /// </summary>
    [Help("Scene the back key opens from the home screen; empty quits the app.")]
    public string ExitScene = "";

    /// <summary>Leaves the quiz from its home screen, as the back key does there.</summary>
    public void ExitQuiz()
    {
        if (ExitScene.Length == 0)
        {
            Device.Quit();
            return;
        }

        Scenes.Load(ExitScene);
    }

    /// <summary>
    /// The back key: home leaves the quiz, a page or the categories go home, a play pauses. A panel or card
    /// on top (pause, quit, explanation, error, game over) has a back control of its own that answers instead.
    /// </summary>
    protected override void OnFrame()
    {
        FollowShape();
        PlayKeys();
        if (TeclaAtras.AnyActive || !TeclaAtras.Claim())
        {
            return;
        }

        switch (Play.Screen)
        {
            case QuizScreen.Home:
                ExitQuiz();
                break;
            case QuizScreen.Settings or QuizScreen.Categories or QuizScreen.Highscores:
                ShowHome();
                break;
            case QuizScreen.Playing or QuizScreen.Paused:
                PauseGame();
                break;
        }
    }
}
