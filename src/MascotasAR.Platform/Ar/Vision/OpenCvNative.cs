using MascotasAR.Platform.Core;
using OpenCvSharp;

namespace MascotasAR.Platform.Ar.Vision;

/// <summary>
/// Whether the recognition library's native part loads. Once it has failed to load, every later call
/// into it throws a type-initialisation error, so it is tried once and the answer kept.
/// </summary>
internal static class OpenCvNative
{
    /// <summary>
    /// The library's own worker threads. By default it starts one a core, and they spin while waiting for
    /// work, which cost most of the camera screen's processor time for no speed: each camera frame is
    /// already worked on by a thread of the kit's own, and one frame's search fits in a frame's time on
    /// one thread. With one, the library runs its work on the calling thread and starts none.
    /// </summary>
    public const int Threads = 1;

    /// <summary>
    /// The library's bundled vendor kernels look up the processor's cache sizes again on every fill, copy
    /// and conversion they run, an instruction a virtual machine traps: the marker search made thousands of
    /// them a second and spent over a third of its time there. Its own vectorised code does the same work
    /// without them, so the kernels are turned off before the library first starts. A value the person set
    /// is left alone.
    /// </summary>
    private const string VendorKernels = "OPENCV_IPP";

    /// <summary>The library's own log: errors only, unless the person asked for more.</summary>
    private const string LogLevelSetting = "OPENCV_LOG_LEVEL";

    private static readonly Lazy<string?> Probed = new(() => Probe(static () =>
    {
        NativeEnvironment.SetDefault(LogLevelSetting, "ERROR");
        NativeEnvironment.SetDefault(VendorKernels, "disabled");
        using var probe = new Mat(2, 2, MatType.CV_8UC3);
        Cv2.SetNumThreads(Threads);
    }));

    /// <summary>Why the native library cannot be used, in Spanish; null when it loaded.</summary>
    public static string? Failure => Probed.Value;

    /// <summary>Runs <paramref name="touch"/>, a first call into the native library, and says why it failed, or null.</summary>
    internal static string? Probe(Action touch)
    {
        try
        {
            touch();
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or TypeInitializationException or BadImageFormatException or EntryPointNotFoundException)
        {
            Log.Error($"The marker recognition library could not be loaded: {Innermost(e).Message}");
            return "La realidad aumentada no está disponible: falta la biblioteca de visión en este equipo.";
        }
    }

    private static Exception Innermost(Exception e)
    {
        while (e.InnerException is { } inner)
        {
            e = inner;
        }

        return e;
    }
}
