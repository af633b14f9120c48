using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace MascotasAR.Platform.Hosts.Desktop;

/// <summary>
/// Keeps the sound library's own complaints off standard error. On a machine without a sound card
/// it writes dozens of lines while the audio device is probed; the app says what matters in one
/// line of its own, so the library's error hook is pointed at a handler that drops them.
/// </summary>
internal static unsafe class QuietAlsa
{
    private static bool installed;

    public static void Install()
    {
        if (installed || !OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library))
        {
            return;
        }

        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export))
        {
            var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)export;
            setHandler(&Ignore);
            installed = true;
        }
    }

    // The C handler is variadic; on the platforms this runs on, a callee may ignore trailing arguments.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
