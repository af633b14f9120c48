/*
 * Turns callbacks into log lines that tests compare as a sequence. Recorders that share one list
 * also show the order between objects. It can fail on request in OnFrame and offers a routine with
 * timed steps.
 */
using System.Collections;
using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Tests.Core;

/// <summary>Writes each callback it receives into a shared list, as "name:callback".</summary>
public sealed class Recorder : Component
{
    public string label = "";
    /// <summary>
    /// While this is null, notes are dropped without an error.
    /// </summary>
    public List<string>? log;
    public bool throwOnFrame;

    protected override void OnCreated() => Note("created");

    protected override void OnActivated() => Note("activated");

    protected override void OnFirstFrame() => Note("first");

    protected override void OnFrame()
    {
        Note("frame");
        // The note is written first, so a failing frame still shows in the log.
        if (throwOnFrame)
        {
            throw new InvalidOperationException("boom");
        }
    }

    protected override void OnDeactivated() => Note("deactivated");

    protected override void OnDestroyed() => Note("destroyed");

    protected internal override void OnTapped() => Note("tapped");

    /// <summary>
    /// Logs each step before waiting, so step0 appears on starting and step1 one scaled second
    /// later.
    /// </summary>
    public IEnumerator Counting(int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            Note("step" + i);
            yield return Wait.Seconds(1);
        }
    }

    private void Note(string what) => log?.Add($"{label}:{what}");
}
