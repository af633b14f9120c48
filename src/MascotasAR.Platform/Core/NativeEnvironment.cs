using System.Runtime.InteropServices;

namespace MascotasAR.Platform.Core;

/// <summary>
/// The process's own environment, which native libraries read when they start; the runtime keeps a copy
/// of its own that they never see.
/// </summary>
internal static partial class NativeEnvironment
{
    /// <summary>Sets <paramref name="name"/> for the native libraries, unless the person set it; on Linux, where the libraries that read these run.</summary>
    public static void SetDefault(string name, string value)
    {
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable(name) is null)
        {
            _ = SetEnvironment(name, value, 0);
        }
    }

    /// <summary>The value of <paramref name="name"/> as the native libraries see it, or null.</summary>
    public static string? Get(string name) => Marshal.PtrToStringUTF8(GetEnvironment(name));

    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetEnvironment(string name);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
