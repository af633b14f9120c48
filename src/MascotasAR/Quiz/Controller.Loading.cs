using System.Collections;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Net;
using MascotasAR.Platform.Storage;

namespace MascotasAR.Quiz;

public sealed partial class Controller
{
    // Each load gets a number, so a document download still waiting on behalf of an earlier one sees that
    // it was overtaken and leaves the new one alone; each play has its tickets in the play guard.
    private int loadRound;

    /// <summary>Starts loading <paramref name="format"/>'s questions from where its mode says.</summary>
    public void LoadCategory(CategoryFormat format)
    {
        loadRound++;
        CurrentCategory = format;
        isHybrid = false;
        switch (format.Mode)
        {
            case DownloadMode.Online:
                StartRoutine(DownloadJSON(false));
                break;
            case DownloadMode.Offline:
                ParseJSON(BuiltInDocument());
                break;
            default:
                StartRoutine(DownloadJSON(true));
                break;
        }
    }

    /// <summary>The error panel's retry: the failed category's download once more, the loading animation showing meanwhile.</summary>
    public void RetryCategory()
    {
        Required(ErrorPanel).SetActive(false);
        LoadCategory(CurrentCategory);
    }

    /// <summary>Fetches the current category's document; in hybrid mode a failed fetch plays the built-in one.</summary>
    public IEnumerator DownloadJSON(bool Hybrid)
    {
        var load = loadRound;
        isHybrid = Hybrid;
        Required(LoadingAnimation).SetActive(true);
        Required(CategoryGroup).SetActive(false);
        using var request = Web.Get(CurrentCategory.OnlinePath, DownloadTimeout);
        yield return request;
        if (load != loadRound)
        {
            yield break;
        }

        Required(LoadingAnimation).SetActive(false);
        if (request.IsHttpError || request.IsNetworkError)
        {
            if (Hybrid)
            {
                FallBackToBuiltIn();
            }
            else
            {
                ShowErrorPanel();
            }

            yield break;
        }

        if (Hybrid)
        {
            // From now on the bank is a web bank: its pictures are cached and shown from the cache.
            CurrentCategory.Mode = DownloadMode.Online;
        }

        ParseJSON(request.Text);
    }

    /// <summary>Makes <paramref name="Content"/> the bank and starts play, unless the player has gone home meanwhile.</summary>
    public void ParseJSON(string Content)
    {
        if (isMainMenu)
        {
            return;
        }

        QuestionList.Clear();
        if (!QuestionDocument.TryRead(Content, out var questions, out var reason))
        {
            Log.Error($"Question document of \"{CurrentCategory.CategoryName}\" refused: {reason}");
            DocumentRefused();
            return;
        }

        QuestionList = questions;
        PrepareGame();
    }

    /// <summary>Resets score, timer and lives and starts a play of the current bank at its first question.</summary>
    public void PrepareGame()
    {
        if (QuestionList.Count == 0)
        {
            Log.Error($"No play of \"{CurrentCategory.CategoryName}\": the question bank is empty");
            ShowErrorPanel();
            return;
        }

        plays.NewPlay();
        if (WaitingForImage)
        {
            // The play this one replaces was waiting for a picture; no question of the new one is yet.
            pictures.StopWaiting();
        }

        Play.Begin();
        ShowScore(changed: false);
        ShowTimer(init: true);
        ShowLives(init: true);
        Required(CategoryName).ShowAsItCame(CurrentCategory.CategoryName);
        if (CurrentCategory.Mode == DownloadMode.Online)
        {
            pictures.StartCaching(QuestionList);
        }

        Required(CategoriesCanvas).SetActive(false);
        Required(GameOverCanvas).SetActive(false);
        Required(PauseCanvas).SetActive(false);
        Required(GameCanvas).SetActive(true);
        Required(HighscoreText2).text = Caption(BestScorePrefix) + Prefs.GetInt(CurrentCategory.HighscorePref, 0);
        Required(QuitGamePanel).SetActive(false);
        Required(PostQuestionButtons).SetActive(false);
        Required(ExplanationPanel).SetActive(false);
        StartRoutine(LoadQuestion());
    }

    public void ShuffleQuestions() => Play.ShuffleQuestions();

    /// <summary>The index of the last question to play; -1 for a limit of 0, whose play still shows one question.</summary>
    public int GetQuestionLimit() => Play.QuestionLimit();

    /// <summary>Plays the current category again: a hybrid one that fell back tries the web once more, any other replays its bank.</summary>
    public void RestartGame()
    {
        if (isHybrid && CurrentCategory.Mode == DownloadMode.Offline)
        {
            CurrentCategory.Mode = DownloadMode.Hybrid;
            LoadCategory(CurrentCategory);
            return;
        }

        PrepareGame();
    }

    /// <summary>The built-in document's text; a category without one reads as an empty text, which is refused.</summary>
    private string BuiltInDocument() => CurrentCategory.OfflineFile?.Text ?? "";

    /// <summary>What a failed fetch of a hybrid category does: the built-in document, and the category is offline from then on.</summary>
    private void FallBackToBuiltIn()
    {
        ParseJSON(BuiltInDocument());
        CurrentCategory.Mode = DownloadMode.Offline;
    }

    /// <summary>
    /// A web document of a hybrid category falls back as a failed fetch does; any other (a web-only
    /// category's, a built-in one) leaves the player on the error panel rather than on an empty play.
    /// </summary>
    private void DocumentRefused()
    {
        if (isHybrid && CurrentCategory.Mode == DownloadMode.Online)
        {
            CurrentCategory.Mode = DownloadMode.Hybrid;
            FallBackToBuiltIn();
            return;
        }

        ShowErrorPanel();
    }

    private void ShowErrorPanel()
    {
        Required(CategoryGroup).SetActive(false);
        Required(ErrorPanel).SetActive(true);
    }
}
