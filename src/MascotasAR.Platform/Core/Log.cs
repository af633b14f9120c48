using System.Globalization;
using System.Text;

namespace MascotasAR.Platform.Core;

/// <summary>
/// Plain-text log lines, to standard output and, once a host opens one, to a log file. Every call is one
/// line: control characters in it are escaped, since its text may come from outside. File lines start with
/// the time (UTC); the file is rotated by size while the app runs, so a caller that fails every frame fills
/// a few megabytes, never the disk.
/// </summary>
public static class Log
{
    /// <summary>A log file that would grow past this is set aside and a new one started.</summary>
    public const long DefaultFileLimit = 10L * 1024 * 1024;

    /// <summary>The files kept: the current one and those set aside before it ("&lt;path&gt;.1", "&lt;path&gt;.2").</summary>
    public const int DefaultFilesKept = 3;

    // The log file is the process's, not an engine's: one app runs in a process and keeps one log, and a
    // line written where no engine is known (start-up, a worker of the content server) still belongs in it.
    // What a test reads back is the running engine's capture (Services.LogCapture), never the file.
    private static readonly object Gate = new();
    private static readonly AsyncLocal<LogCapture?> EngineLessCapture = new();
    private static TextWriter? file;
    private static string filePath = "";
    private static long fileLimit = DefaultFileLimit;
    private static int filesKept = DefaultFilesKept;
    private static long fileBytes;

    /// <summary>
    /// Opens (appending) the log file every later line is also written to, typically "mascotasar.log" in
    /// the state directory. Whenever the file would grow past <paramref name="limit"/> bytes it is renamed
    /// to "&lt;path&gt;.1" (the one before to ".2", and so on) and a new one is started, keeping
    /// <paramref name="kept"/> files in all. False, with a line saying why, when the file cannot be opened;
    /// lines still go to standard output.
    /// </summary>
    public static bool OpenFile(string path, long limit = DefaultFileLimit, int kept = DefaultFilesKept)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(limit);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(kept);
        lock (Gate)
        {
            CloseFileLocked();
            filePath = Path.GetFullPath(path);
            fileLimit = limit;
            filesKept = kept;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
                if (File.Exists(filePath) && new FileInfo(filePath).Length > limit)
                {
                    SetAside();
                }

                StartFile();
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                CloseFileLocked();
                Error($"Log file {path} could not be opened: {e.Message}");
                return false;
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            CloseFileLocked();
        }
    }

    public static void Info(string line) => Write(line);

    public static void Error(string line) => Write("ERROR " + line);

    /// <summary>
    /// Keeps every later line in memory as well, so tests can read what was logged; the capture belongs to
    /// the running engine's <see cref="Services.LogCapture"/>, so it ends with that engine. Where no engine
    /// runs it belongs to the flow of execution that started it (and what that flow starts), never to the
    /// stand-in root every engine-less flow shares.
    /// </summary>
    public static void StartCapture()
    {
        if (Engine.IsRunning)
        {
            Engine.Current.Services.LogCapture.Start();
            return;
        }

        var capture = new LogCapture();
        capture.Start();
        EngineLessCapture.Value = capture;
    }

    /// <summary>The lines kept since the capture started; none when nothing is captured.</summary>
    public static IReadOnlyList<string> CapturedLines() => Capture?.Lines() ?? [];

    private static LogCapture? Capture => Engine.IsRunning ? Engine.Current.Services.LogCapture : EngineLessCapture.Value;

    private static void Write(string line)
    {
        line = LogText.Escape(line);
        lock (Gate)
        {
            Console.Out.WriteLine(line);
            if (file is not null)
            {
                WriteToFile(DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z '", CultureInfo.InvariantCulture) + line);
            }

            Capture?.Add(line);
        }
    }

    private static void WriteToFile(string line)
    {
        var bytes = Encoding.UTF8.GetByteCount(line) + 1;
        try
        {
            if (fileBytes > 0 && fileBytes + bytes > fileLimit)
            {
                CloseFileLocked();
                SetAside();
                StartFile();
            }

            file!.WriteLine(line);
            fileBytes += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Logging must never take the app down; the lines go on to standard output.
            CloseFileLocked();
            Console.Out.WriteLine(LogText.Escape($"ERROR Log file {filePath} could not be written: {e.Message}"));
        }
    }

    private static void StartFile()
    {
        var stream = new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        fileBytes = stream.Length;
        file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
    }

    /// <summary>Shifts the kept files one place back, dropping the oldest, and moves the current one to ".1".</summary>
    private static void SetAside()
    {
        if (filesKept == 1)
        {
            File.Delete(filePath);
            return;
        }

        File.Delete($"{filePath}.{filesKept - 1}");
        for (var n = filesKept - 2; n >= 1; n--)
        {
            if (File.Exists($"{filePath}.{n}"))
            {
                File.Move($"{filePath}.{n}", $"{filePath}.{n + 1}");
            }
        }

        File.Move(filePath, filePath + ".1");
    }

    private static void CloseFileLocked()
    {
        file?.Dispose();
        file = null;
    }
}
