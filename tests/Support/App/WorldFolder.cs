using MascotasAR.Platform.Core;

namespace MascotasAR.TestSupport;

/// <summary>
/// Removes a test world's folder once the files its engine writes in the background have landed: a screenshot
/// still being encoded would otherwise appear in a folder being removed ("Directory not empty").
/// </summary>
public static class WorldFolder
{
    /// <summary>Far longer than any write takes, even on a machine busy with other work.</summary>
    private static readonly TimeSpan WriteCap = TimeSpan.FromSeconds(60);

    /// <param name="engine">The engine whose writes may land in the folder; the running one unless named.</param>
    public static void Remove(string root, Engine? engine = null)
    {
        engine ??= Engine.IsRunning ? Engine.Current : null;
        if (engine is not null && !engine.Writes.WaitAll(WriteCap))
        {
            throw new TimeoutException($"files were still being written into {root} after {WriteCap.TotalSeconds} s");
        }

        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
