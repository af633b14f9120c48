using OpenCvSharp;

namespace MascotasAR.Platform.Ar.Vision;

/// <summary>
/// Whether the recognition library's native part loads. Once it has failed to load, every later call
/// into it throws a type-initialisation error, so it is tried once and the answer kept.
/// </summary>
internal static class OpenCvNative
{
    private static readonly Lazy<string?> Probed = new(() => Probe(static () =>
    {
        using var probe = new Mat(2, 2, MatType.CV_8UC3);
        Cv2.SetLogLevel(LogLevel.ERROR);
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
