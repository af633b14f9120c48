using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;
using MascotasAR.Platform;

namespace MascotasAR.Quiz;

public sealed partial class Controller
{
    private const int PictureAttempts = 3;

    /// <summary>
    /// One step of the caching chain: caches the picture at the head of <see cref="ImageLinks"/> (up to three
    /// requests, a second apart) and starts the step for the next. Heads already on disk are passed over at
    /// once. The chain stops when the list runs out or the play ends.
    /// </summary>
    public IEnumerator CacheImages()
    {
        var round = playRound;
        var directory = AppPaths.TemporaryCache;
        // Passing over cached heads here, rather than by a fresh step each, keeps a long run of them off the stack.
        while (ImageLinks.Count > 0 && !isGameOver && File.Exists(Path.Combine(directory, CalculateMD5Hash(ImageLinks[0]))))
        {
            ImageLinks.RemoveAt(0);
        }

        if (ImageLinks.Count == 0 || isGameOver)
        {
            yield break;
        }

        var address = ImageLinks[0];
        if (!IsWebAddress(address))
        {
            // The address came from a downloaded document: fetching anything but the web would let it read this device's files.
            Log.Error($"Picture {LogText.Excerpt(address)} is not a web address; its question is skipped");
            FaultyLinks.Add(address);
            ImageLinks.RemoveAt(0);
            StartRoutine(CacheImages());
            yield break;
        }

        var path = Path.Combine(directory, CalculateMD5Hash(address));
        var done = false;
        for (var attempt = 1; !done; attempt++)
        {
            if (attempt > 1)
            {
                yield return Wait.Seconds(1);
                if (round != playRound)
                {
                    yield break;
                }
            }

            var request = Web.GetImage(address, DownloadTimeout);
            yield return request;
            if (round != playRound)
            {
                request.Release();
                yield break;
            }

            if (request.HoldsPicture)
            {
                if (!TryStore(request.Bytes, address, path))
                {
                    FaultyLinks.Add(address);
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
                    FaultyLinks.Add(address);
                    done = true;
                }
            }

            request.Release();
        }

        ImageLinks.RemoveAt(0);
        StartRoutine(CacheImages());
    }

    /// <summary>The cache file name of a picture address: the MD5 digest of its UTF-8 bytes in 32 lowercase hexadecimal digits.</summary>
    [SuppressMessage("Security", "CA5351:Do Not Use Broken Cryptographic Algorithms", Justification = "A cache file name, not a safeguard: the digest is the one the cache's file names have always used.")]
    public string CalculateMD5Hash(string input)
    {
        Span<byte> digest = stackalloc byte[MD5.HashSizeInBytes];
        MD5.HashData(Encoding.UTF8.GetBytes(input), digest);
        return Convert.ToHexStringLower(digest);
    }

    private static bool IsWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>The cache file of a picture address.</summary>
    private string CachePath(string address) => Path.Combine(AppPaths.TemporaryCache, CalculateMD5Hash(address));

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

    private static void DeleteQuietly(string path)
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
}
