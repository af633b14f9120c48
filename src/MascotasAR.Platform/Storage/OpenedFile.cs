using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace MascotasAR.Platform.Storage;

/// <summary>
/// A file opened for reading whose kind and size are those of what was opened, so a symbolic link is judged by
/// what it leads to, and by the very file read rather than by a look at the path beforehand. On Linux the open
/// never waits: a FIFO in the file's place opens at once (and is then refused) instead of waiting for a writer.
/// </summary>
internal static partial class OpenedFile
{
    public enum Kind
    {
        Regular,
        Folder,
        Fifo,
        Device,
        Other,
    }

    private const int ReadOnly = 0;
    private const int NoCallerTerminal = 0x100;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int EmptyPath = 0x1000;
    private const uint TypeAndSize = 0x1 | 0x200;
    private const int NoEntry = 2;
    private const int NotPermitted = 1;
    private const int AccessDenied = 13;

    // The fields of the kernel's statx record used here; its layout is the same on every Linux architecture.
    private const int StatxSize = 256;
    private const int ModeOffset = 0x1C;
    private const int SizeOffset = 0x28;

    /// <summary>
    /// Reads all of <paramref name="path"/> when what it opens is a regular file of 1 to <paramref name="largest"/>
    /// bytes; otherwise throws, saying what stands there, without reading a byte of it.
    /// </summary>
    /// <exception cref="IOException">Missing, not a regular file, empty or larger than <paramref name="largest"/>.</exception>
    /// <exception cref="UnauthorizedAccessException">Not readable by this user.</exception>
    public static byte[] ReadRegular(string path, long largest)
    {
        using var handle = Open(path);
        var (kind, length) = Describe(handle);
        if (kind != Kind.Regular)
        {
            throw new IOException(kind switch
            {
                Kind.Folder => "a folder stands in its place",
                Kind.Fifo => "a FIFO stands in its place",
                Kind.Device => "a device stands in its place",
                _ => "it is not an ordinary file",
            });
        }

        if (length == 0)
        {
            throw new IOException("it is empty");
        }

        if (length > largest)
        {
            throw new IOException($"it holds {length} bytes, more than {largest}");
        }

        // What is read is bounded by the size just seen, even if the file grows meanwhile.
        var bytes = new byte[length];
        var filled = 0;
        while (filled < bytes.Length)
        {
            var read = RandomAccess.Read(handle, bytes.AsSpan(filled), filled);
            if (read == 0)
            {
                break;
            }

            filled += read;
        }

        return filled == bytes.Length ? bytes : bytes[..filled];
    }

    private static SafeFileHandle Open(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }

        var descriptor = OpenNative(path, ReadOnly | NonBlocking | NoCallerTerminal | CloseOnExec);
        if (descriptor < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            var why = Marshal.GetPInvokeErrorMessage(error);
            throw error switch
            {
                NoEntry => new FileNotFoundException(why, path),
                NotPermitted or AccessDenied => new UnauthorizedAccessException(why),
                _ => new IOException(why),
            };
        }

        return new SafeFileHandle(descriptor, ownsHandle: true);
    }

    private static unsafe (Kind Kind, long Length) Describe(SafeFileHandle handle)
    {
        if (!OperatingSystem.IsLinux())
        {
            return (File.GetAttributes(handle).HasFlag(FileAttributes.Directory) ? Kind.Folder : Kind.Regular, RandomAccess.GetLength(handle));
        }

        var record = stackalloc byte[StatxSize];
        var added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            if (Statx((int)handle.DangerousGetHandle(), "", EmptyPath, TypeAndSize, record) != 0)
            {
                throw new IOException(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
            }
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }

        var mode = *(ushort*)(record + ModeOffset);
        var kind = (mode & 0xF000) switch
        {
            0x8000 => Kind.Regular,
            0x4000 => Kind.Folder,
            0x1000 => Kind.Fifo,
            0x2000 or 0x6000 => Kind.Device,
            _ => Kind.Other,
        };
        return (kind, *(long*)(record + SizeOffset));
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenNative(string path, int flags);

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int Statx(int directory, string path, int flags, uint mask, byte* record);
}
