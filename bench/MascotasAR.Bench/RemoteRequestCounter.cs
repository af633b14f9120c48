using Microsoft.AspNetCore.Builder;

namespace MascotasAR.Bench;

/// <summary>Counts, on the content server, every request and the most that were being answered at once.</summary>
internal sealed class RemoteRequestCounter
{
    private long total;
    private int inFlight;
    private int mostInFlight;

    public long Total => Interlocked.Read(ref total);

    public int MostInFlight => Volatile.Read(ref mostInFlight);

    public void ResetMostInFlight() => Volatile.Write(ref mostInFlight, Volatile.Read(ref inFlight));

    public void Install(IApplicationBuilder app) => app.Use(async (context, next) =>
    {
        Interlocked.Increment(ref total);
        RaiseMost(Interlocked.Increment(ref inFlight));

        try
        {
            await next(context);
        }
        finally
        {
            Interlocked.Decrement(ref inFlight);
        }
    });

    // Requests end on several threads at once: only a count larger than the one stored may replace it.
    private void RaiseMost(int now)
    {
        var seen = Volatile.Read(ref mostInFlight);
        while (now > seen)
        {
            var was = Interlocked.CompareExchange(ref mostInFlight, now, seen);
            if (was == seen)
            {
                return;
            }

            seen = was;
        }
    }
}
