namespace MascotasAR.Platform.Core;

/// <summary>
/// Log lines kept in memory for tests to read, from <see cref="Start"/> or, when made
/// <see cref="Capturing"/>, from the engine's start; until then it keeps nothing. Lines come from any thread.
/// </summary>
public sealed class LogCapture
{
    private readonly object gate = new();
    private List<string>? lines;

    /// <summary>Whether lines are being kept.</summary>
    public bool Capturing
    {
        get
        {
            lock (gate)
            {
                return lines is not null;
            }
        }

        init
        {
            lock (gate)
            {
                lines = value ? [] : null;
            }
        }
    }

    /// <summary>Keeps every later line, dropping those kept so far.</summary>
    public void Start()
    {
        lock (gate)
        {
            lines = [];
        }
    }

    /// <summary>The lines kept so far; none when nothing is kept.</summary>
    public IReadOnlyList<string> Lines()
    {
        lock (gate)
        {
            return lines is null ? [] : [.. lines];
        }
    }

    internal void Add(string line)
    {
        lock (gate)
        {
            lines?.Add(line);
        }
    }
}
