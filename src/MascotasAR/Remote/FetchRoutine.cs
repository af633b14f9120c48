using System.Collections;
using MascotasAR.Platform.Net;

namespace MascotasAR.Remote;

/// <summary>
/// One fetch of a controller's document: the GET is issued at once, in the frame the routine starts,
/// the routine waits for it, and then the document is applied or "Error" written. Written out as a
/// class rather than an iterator so that a fault in applying a document is logged under its name.
/// </summary>
/// <param name="counted">Started by the polling, which the outcome paces; false for a routine a scene started through getData.</param>
internal sealed class FetchRoutine(DocumentFetch fetch, string? url, bool counted = false) : IEnumerator
{
    private WebRequest? request;
    private bool finished;

    public object? Current => finished ? null : request;

    public bool MoveNext()
    {
        if (finished)
        {
            return false;
        }

        if (request is null)
        {
            request = fetch.Issue(url);
            return true;
        }

        finished = true;
        fetch.Finish(request, counted);
        return false;
    }

    public void Reset() => throw new NotSupportedException("A fetch runs once");
}
