using System.Collections;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Quiz;

public sealed partial class Controller
{
    private const float CacheDeletedSeconds = 3f;

    public Button CacheButton = null!;
    public Label CacheText = null!;

    /// <summary>
    /// Deletes every file directly in the temporary-cache directory (the cached pictures and anything else kept
    /// there; subdirectories stay), then confirms it on the cache button.
    /// </summary>
    public void DeleteCache()
    {
        var directory = AppPaths.TemporaryCache;
        if (Directory.Exists(directory))
        {
            foreach (var file in Directory.GetFiles(directory))
            {
                QuestionPicture.DeleteQuietly(file);
            }
        }

        StartRoutine(DeletionComplete());
    }

    /// <summary>The cache button reads "Done" and cannot be pressed for 3 seconds, then shows its caption again.</summary>
    public IEnumerator DeletionComplete()
    {
        var caption = Required(CacheText).text;
        Required(CacheButton).interactable = false;
        Required(CacheText).text = Caption(CacheDeletedCaption);
        yield return Wait.Seconds(CacheDeletedSeconds);
        Required(CacheButton).interactable = true;
        Required(CacheText).text = caption;
    }
}
