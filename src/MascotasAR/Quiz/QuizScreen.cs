namespace MascotasAR.Quiz;

/// <summary>Where the player is in the quiz. Exactly one holds at a time.</summary>
public enum QuizScreen
{
    /// <summary>The controller was made and has not shown its first screen yet.</summary>
    None,
    Home,

    /// <summary>The settings page, over the home screen.</summary>
    Settings,

    /// <summary>The best scores page, over the home screen.</summary>
    Highscores,

    /// <summary>The category buttons, also while a document downloads or the error panel shows.</summary>
    Categories,
    Playing,

    /// <summary>A play behind the pause screen; its countdown keeps the time left.</summary>
    Paused,
    GameOver,
}
