namespace MascotasAR.TestSupport;

/// <summary>
/// The collection of tests that need the process to themselves: a real window (the window library keeps one
/// window a process), the process's log file or current folder, or a measure of the whole process's memory.
/// They run one at a time, with no other collection running beside them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessAlone
{
    public const string Name = "Process alone";
}
