using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Net;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Quiz;

/// <summary>
/// A question's picture on its way to the quiz's screen. A web bank's pictures are cached ahead of play by a
/// chain that downloads them one at a time in play order, and each question reads its own back from the cache
/// file, waiting for the chain when it is not there yet; a built-in bank's come with the app. The picture read
/// from the cache is owned here until the next replaces it. The references are the controller's, set by the
/// scene; each step of a play checks with the controller's <see cref="PlayGuard"/> that its play still runs.
/// </summary>
internal sealed class QuestionPicture(Controller quiz, PlayGuard plays)
{
    private const string BuiltInPictures = "Images/";
    private const int PictureAttempts = 3;

    // The picture taken out of the last cache-file request.
    private Texture? cachedPicture;

    private RawImage Display => SceneReferences.Required(quiz, quiz.ImageDisplay, nameof(Controller.ImageDisplay));

    private AspectRatioFitter Fitter => SceneReferences.Required(quiz, quiz.ImageAspectRatioFitter, nameof(Controller.ImageAspectRatioFitter));

    private UiAnimation Waiting => SceneReferences.Required(quiz, quiz.ImageDownloadAnimation, nameof(Controller.ImageDownloadAnimation));

    /// <summary>The cache file name of a picture address: the MD5 digest of its UTF-8 bytes in 32 lowercase hexadecimal digits.</summary>
    [SuppressMessage("Security", "CA5351:Do Not Use Broken Cryptographic Algorithms", Justification = "A cache file name, not a safeguard: the digest is the one the cache's file names have always used.")]
    public static string CacheName(string address)
    {
        Span<byte> digest = stackalloc byte[MD5.HashSizeInBytes];
        MD5.HashData(Encoding.UTF8.GetBytes(address), digest);
        return Convert.ToHexStringLower(digest);
    }

    public static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cache file {path} could not be deleted: {e.Message}");
        }
    }

    /// <summary>Starts caching the pictures of <paramref name="questions"/>, in their order, for the play that starts now.</summary>
    public void StartCaching(List<QuestionFormat> questions)
    {
        quiz.ImageLinks.Clear();
        quiz.FaultyLinks.Clear();
        foreach (var question in questions)
        {
            if (question.HasImage)
            {
                quiz.ImageLinks.Add(question.Image);
            }
        }

        quiz.StartRoutine(CacheImages());
    }

    /// <summary>
    /// Shows the cached copy of the picture at <paramref name="address"/>, then calls <paramref name="shown"/>. A
    /// picture not yet cached is waited for, a second at a time; one that turns out faulty, does not come within
    /// the controller's download timeout, or whose cache file holds no picture calls <paramref name="skipped"/>
    /// instead. Neither is called once the play has left.
    /// </summary>
    public IEnumerator ShowCached(string address, PlayGuard.Ticket play, Action shown, Action skipped)
    {
        var path = CachePath(address);
        quiz.WaitingForImage = false;
        if (!File.Exists(path))
        {
            quiz.WaitingForImage = true;
            Waiting.Owner.SetActive(true);
            Waiting.Play();
            for (var waited = 0; !File.Exists(path);)
            {
                yield return Wait.Seconds(1);
                if (play.IsReplaced)
                {
                    // The new play owns the screen and its animation now.
                    yield break;
                }

                if (play.HasLeft)
                {
                    StopWaiting();
                    yield break;
                }

                waited++;
                if (quiz.FaultyLinks.Contains(address) || waited >= quiz.DownloadTimeout)
                {
                    StopWaiting();
                    skipped();
                    yield break;
                }
            }

            StopWaiting();
        }

        using var request = Web.GetImage(FileAddress(path), quiz.DownloadTimeout);
        yield return request;
        if (play.HasLeft)
        {
            yield break;
        }

        // The chain never stores a placeholder-sized picture, so one here is a cache file gone bad.
        if (!request.HoldsPicture)
        {
            skipped();
            yield break;
        }

        Show(request.TakeTexture()!, owned: true);
        shown();
    }

    /// <summary>Shows the built-in picture <paramref name="name"/>; false, with a log line, when the app has none by that name.</summary>
    public bool ShowBuiltIn(string name)
    {
        if (Resources.LoadTexture(BuiltInPictures + name) is { } picture)
        {
            Show(picture, owned: false);
            return true;
        }

        Log.Error($"Built-in picture {BuiltInPictures}{name} is missing; the question is shown without it");
        return false;
    }

    /// <summary>Takes the waiting animation away: the picture came, or the question waiting for it is over.</summary>
    public void StopWaiting()
    {
        Waiting.Stop();
        Waiting.Owner.SetActive(false);
        quiz.WaitingForImage = false;
    }

    /// <summary>
    /// "file:///" and the path; an absolute path's own leading slash is dropped so the address reads as the
    /// path itself rather than a network share.
    /// </summary>
    private static string FileAddress(string path) => "file:///" + path.TrimStart('/');

    private static bool IsWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private static string CachePath(string address) => Path.Combine(AppPaths.TemporaryCache, CacheName(address));

    /// <summary>
    /// Stores the body as received, under a passing name first and then renamed, so play's once-a-second
    /// look never finds half a file. False, with a log line, when it cannot be written.
    /// </summary>
    private static bool TryStore(byte[] body, string address, string path)
    {
        var partial = $"{path}.{Guid.NewGuid():N}.part";
        try
        {
            File.WriteAllBytes(partial, body);
            File.Move(partial, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Picture {LogText.Excerpt(address)} could not be cached: {e.Message}");
            DeleteQuietly(partial);
            return false;
        }
    }

    /// <summary>
    /// One step of the caching chain: caches the picture at the head of the controller's image links (up to three
    /// requests, a second apart) and starts the step for the next. Heads already on disk are passed over at
    /// once. The chain stops when the list runs out or the play ends.
    /// </summary>
    private IEnumerator CacheImages()
    {
        var play = plays.Take();
        var directory = AppPaths.TemporaryCache;
        // Passing over cached heads here, rather than by a fresh step each, keeps a long run of them off the stack.
        while (quiz.ImageLinks.Count > 0 && !quiz.isGameOver && File.Exists(Path.Combine(directory, CacheName(quiz.ImageLinks[0]))))
        {
            quiz.ImageLinks.RemoveAt(0);
        }

        if (quiz.ImageLinks.Count == 0 || quiz.isGameOver)
        {
            yield break;
        }

        var address = quiz.ImageLinks[0];
        if (!IsWebAddress(address))
        {
            // The address came from a downloaded document: fetching anything but the web would let it read this device's files.
            Log.Error($"Picture {LogText.Excerpt(address)} is not a web address; its question is skipped");
            quiz.FaultyLinks.Add(address);
            quiz.ImageLinks.RemoveAt(0);
            quiz.StartRoutine(CacheImages());
            yield break;
        }

        var path = Path.Combine(directory, CacheName(address));
        var done = false;
        for (var attempt = 1; !done; attempt++)
        {
            if (attempt > 1)
            {
                yield return Wait.Seconds(1);
                if (play.IsReplaced)
                {
                    yield break;
                }
            }

            var request = Web.GetImage(address, quiz.DownloadTimeout);
            yield return request;
            if (play.IsReplaced)
            {
                request.Release();
                yield break;
            }

            if (request.HoldsPicture)
            {
                if (!TryStore(request.Bytes, address, path))
                {
                    quiz.FaultyLinks.Add(address);
                }

                done = true;
            }
            else
            {
                if (!request.IsNetworkError && !request.IsHttpError)
                {
                    // No file may stay behind for a body that is not a picture.
                    DeleteQuietly(path);
                }

                if (attempt == PictureAttempts)
                {
                    quiz.FaultyLinks.Add(address);
                    done = true;
                }
            }

            request.Release();
        }

        quiz.ImageLinks.RemoveAt(0);
        quiz.StartRoutine(CacheImages());
    }

    private void Show(Texture picture, bool owned)
    {
        if (cachedPicture is not null && cachedPicture != picture)
        {
            cachedPicture.Destroy();
        }

        cachedPicture = owned ? picture : null;
        Display.texture = picture;
        Fitter.aspectRatio = (float)picture.Width / picture.Height;
    }
}
