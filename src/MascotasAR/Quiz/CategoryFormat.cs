using MascotasAR.Platform.Media;

namespace MascotasAR.Quiz;

/// <summary>
/// One quiz category, authored on its category button. The controller plays the very record the button
/// holds, so what play changes on it (a hybrid category's mode) is seen by the button until the scene goes.
/// </summary>
public sealed class CategoryFormat
{
    public bool Enabled;

    public string CategoryName = "";

    public Sprite? CategoryImage;

    public DownloadMode Mode;

    /// <summary>Absolute web address of the question document.</summary>
    public string OnlinePath = "";

    public TextAsset? OfflineFile;

    public bool ShuffleQuestions;

    public bool ShuffleAnswers;

    public bool LimitQuestions;

    public int QuestionLimit;

    public bool CustomTimerAmount;

    public int TimerAmount;

    public bool CustomLivesAmount;

    public int LivesCount;

    public LanguageList Language;

    /// <summary>The preference-store key of the best score; empty is a key like any other.</summary>
    public string HighscorePref = "";

    /// <summary>What a category authored without settings holds: a new English category.</summary>
    public CategoryFormat()
        : this(LanguageList.English)
    {
    }

    public CategoryFormat(LanguageList Lang)
    {
        Enabled = true;
        CategoryName = "New";
        Mode = DownloadMode.Online;
        ShuffleQuestions = true;
        ShuffleAnswers = true;
        Language = Lang;
    }

    /// <summary>A copy; the picture and the built-in document are shared, not duplicated.</summary>
    public CategoryFormat(CategoryFormat format)
    {
        Enabled = format.Enabled;
        CategoryName = format.CategoryName;
        CategoryImage = format.CategoryImage;
        Mode = format.Mode;
        OnlinePath = format.OnlinePath;
        OfflineFile = format.OfflineFile;
        ShuffleQuestions = format.ShuffleQuestions;
        ShuffleAnswers = format.ShuffleAnswers;
        LimitQuestions = format.LimitQuestions;
        QuestionLimit = format.QuestionLimit;
        CustomTimerAmount = format.CustomTimerAmount;
        TimerAmount = format.TimerAmount;
        CustomLivesAmount = format.CustomLivesAmount;
        LivesCount = format.LivesCount;
        Language = format.Language;
        HighscorePref = format.HighscorePref;
    }
}
