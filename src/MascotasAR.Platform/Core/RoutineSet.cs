

/*
 * Keeps started routines in one list and steps them in two passes, one for the frame phase and one
 * for the end of the frame. Both passes go through Step, which reports an exception to the engine
 * so the pass can go on. Finished routines stay listed until the end-of-frame pass removes them.
 */
namespace MascotasAR.Platform.Core;

/// <summary>The engine's running routines, resumed in the order they were started.</summary>
internal sealed class RoutineSet
{
    private readonly List<Routine> running = [];

    public int Count => running.Count;

    public void Start(Routine routine)
    {
        // Added before its first step, which runs inside this call, so routines started by that
        // step come after it.
        running.Add(routine);
        Step(routine);
    }

    public void StopWhere(Component owner, string? name)
    {
        foreach (var routine in running)
        {
            if (routine.Owner == owner && (name is null || routine.Name == name))
            {
                routine.Stop();
            }
        }
    }

    public void StopAll()
    {
        foreach (var routine in running)
        {
            routine.Stop();
        }

        running.Clear();
    }

    /// <summary>Real seconds until the first routine can resume (see <see cref="Routine.ResumesIn"/>).</summary>
    public double NextResume(double scaledNow, double unscaledNow, float scale)
    {
        // Stays infinite when no routine is listed.
        var next = double.PositiveInfinity;
        foreach (var routine in running)
        {
            next = Math.Min(next, routine.ResumesIn(scaledNow, unscaledNow, scale));
        }

        return next;
    }

    /// <summary>Resumes routines whose wait is over; those started during this phase wait for the next frame.</summary>
    public void ResumeFramePhase(long frame, double scaledNow, double unscaledNow)
    {
        // The count is fixed first because a step may append routines; a foreach would throw on
        // that change.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            if (routine.ReadyInFramePhase(frame, scaledNow, unscaledNow))
            {
                Step(routine);
            }
        }
    }

    public void ResumeEndOfFrame()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            if (routine.WaitsForEndOfFrame)
            {
                Step(routine);
            }
        }

        // Removal waits until both passes are over, so indexes don't shift while stepping.
        running.RemoveAll(static r => r.IsDone);
    }

    private static void Step(Routine routine)
    {
        try
        {
            routine.Step(Time.FrameCount, Time.Now, Time.UnscaledNow);
        }
        catch (Exception e)
        {
            Engine.ReportFault(routine.Owner, e, routine.Name);
        }
    }
}
