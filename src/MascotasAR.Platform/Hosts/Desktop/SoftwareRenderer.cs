using System.Runtime.InteropServices;

namespace MascotasAR.Platform.Hosts.Desktop;

/// <summary>
/// Settings for the software OpenGL renderer, made before the window opens; a graphics card's driver
/// ignores them. By default the renderer splits every frame over all the cores, and at the window's
/// size most of those threads spend their share waiting for each other: two do the same frames at 60
/// a second for about half the processor time. A value the person set is left alone.
/// </summary>
internal static partial class SoftwareRenderer
{
    private const string RasterThreads = "LP_NUM_THREADS";

    public static void Prepare()
    {
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable(RasterThreads) is null)
        {
            // The renderer reads the process's own environment, which the runtime's copy does not reach.
            _ = SetEnvironment(RasterThreads, "2", 0);
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
