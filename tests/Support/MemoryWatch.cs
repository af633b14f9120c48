namespace MascotasAR.TestSupport;

/// <summary>
/// The most the process's resident memory grew over its size when the watch started, sampled every
/// couple of milliseconds on a thread of its own, so a short spike of native allocation is seen too.
/// </summary>
public sealed class MemoryWatch : IDisposable
{
    private readonly long start;
    private readonly Thread sampler;
    private volatile bool stopping;
    private long most;

    public MemoryWatch()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        start = Environment.WorkingSet;
        sampler = new Thread(Sample) { IsBackground = true, Name = "memory watch" };
        sampler.Start();
    }

    /// <summary>The largest growth seen so far, in bytes.</summary>
    public long MostGrowth
    {
        get
        {
            Interlocked.Exchange(ref most, Math.Max(Interlocked.Read(ref most), Environment.WorkingSet - start));
            return Interlocked.Read(ref most);
        }
    }

    public void Dispose()
    {
        stopping = true;
        sampler.Join();
    }

    private void Sample()
    {
        while (!stopping)
        {
            var growth = Environment.WorkingSet - start;
            if (growth > Interlocked.Read(ref most))
            {
                Interlocked.Exchange(ref most, growth);
            }

            Thread.Sleep(2);
        }
    }
}
