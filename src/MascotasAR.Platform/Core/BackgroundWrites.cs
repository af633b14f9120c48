

namespace MascotasAR.Platform.Core;

/// <summary>
/// The files an engine's components are writing off the frame thread. Whoever removes or hands over the folders
/// they land in (a closing app, a test tearing down its world) waits for them first, or a file would appear in a
/// folder while it goes.
/// </summary>
public sealed class BackgroundWrites
{
    private readonly List<Task> running = [];

    /// <summary>Notes <paramref name="write"/> as one to wait for and hands it back.</summary>
    public Task Track(Task write)
    {
        lock (running)
        {
            running.RemoveAll(static done => done.IsCompleted);
            running.Add(write);
        }

        return write;
    }

    /// <summary>
    /// Waits until every write started so far has ended, failed or not, for at most <paramref name="cap"/>;
    /// false when some were still going then.
    /// </summary>
    public bool WaitAll(TimeSpan cap)
    {
        Task[] writes;
        lock (running)
        {
            writes = [.. running];
        }

        // Their faults were already written to the log by the writes themselves; here only their end counts.
        return Task.WhenAll(writes).ContinueWith(static _ => { }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default).Wait(cap);
    }
}
