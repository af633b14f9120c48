using System.Runtime.InteropServices;

namespace MascotasAR.Platform.Album;

/// <summary>
/// Gives a finished file a second name only if that name is free, in one step: a process killed at any
/// instant leaves either no file under the name or the whole one. Linux has link(2) for it; elsewhere, and
/// on file systems without hard links, a move that refuses to replace does the same.
/// </summary>
internal static partial class HardLink
{
    private const int AlreadyExists = 17;
    private const int NotPermitted = 1;
    private const int CrossDevice = 18;
    private const int TooManyLinks = 31;
    private const int NotImplemented = 38;
    private const int NotSupported = 95;

    /// <summary>
    /// Places <paramref name="finished"/> under <paramref name="name"/>: true when it now lies there (the
    /// temporary name may remain, for the caller to remove), false when the name was taken.
    /// </summary>
    public static bool TryClaim(string finished, string name)
    {
        if (OperatingSystem.IsLinux())
        {
            if (Link(finished, name) == 0)
            {
                return true;
            }

            var errno = Marshal.GetLastPInvokeError();
            if (errno == AlreadyExists)
            {
                return false;
            }

            if (errno is not (NotPermitted or CrossDevice or TooManyLinks or NotImplemented or NotSupported))
            {
                throw new IOException($"{name} could not be written: {Marshal.GetPInvokeErrorMessage(errno)}", errno);
            }
        }

        try
        {
            File.Move(finished, name, overwrite: false);
            return true;
        }
        catch (IOException) when (File.Exists(name) || Directory.Exists(name))
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "link", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Link(string existing, string created);
}
