using System.Runtime.InteropServices;

namespace MascotasAR.Platform.Hosts.Desktop;

/// <summary>
/// Keeps the C library's allocator from holding on to large freed blocks. By default it raises its
/// threshold for giving a block pages of its own each time such a block is freed, so after the first
/// decoded picture or font atlas is handed to the software renderer and freed, every later picture-sized
/// block lands in the shared heap, whose freed middle is never given back: about 30 MB kept on the menu.
/// A fixed threshold gives every large block its own pages, returned when it is freed.
/// </summary>
public static partial class NativeHeap
{
    private const int MmapThresholdOption = -3;
    private const int OwnPagesFromBytes = 128 * 1024;

    /// <summary>Sets the fixed threshold; first thing in the process, before other threads allocate. Only glibc has the setting.</summary>
    public static void ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = SetOption(MmapThresholdOption, OwnPagesFromBytes);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Another C library keeps its own policy, which is fine.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
