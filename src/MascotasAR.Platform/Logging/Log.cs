namespace MascotasAR.Platform;

/// <summary>Plain-text log lines, to standard output and, once a host opens one, to a log file.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static TextWriter? file;
    private static readonly List<string> Captured = [];
    private static bool capture;

    /// <summary>A log file larger than this when it is opened is set aside first.</summary>
    public const long DefaultFileLimit = 1024 * 1024;

    /// <summary>
    /// Opens (appending) the log file every later line is also written to, typically "mascotasar.log" in
    /// the state directory. A file already larger than <paramref name="limit"/> bytes is first renamed to
    /// "&lt;path&gt;.1", replacing the one set aside before, so the log of a long-used install stays bounded.
    /// False, with a line saying why, when the file cannot be opened; lines still go to standard output.
    /// </summary>
    public static bool OpenFile(string path, long limit = DefaultFileLimit)
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                if (File.Exists(path) && new FileInfo(path).Length > limit)
                {
                    File.Move(path, path + ".1", overwrite: true);
                }

                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Error($"Log file {path} could not be opened: {e.Message}");
                return false;
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    public static void Info(string line) => Write(line);

    public static void Error(string line) => Write("ERROR " + line);

    /// <summary>Keeps every later line in memory as well, so tests can read what was logged.</summary>
    public static void StartCapture()
    {
        lock (Gate)
        {
            Captured.Clear();
            capture = true;
        }
    }

    public static IReadOnlyList<string> CapturedLines()
    {
        lock (Gate)
        {
            return [.. Captured];
        }
    }

    private static void Write(string line)
    {
        lock (Gate)
        {
            Console.Out.WriteLine(line);
            file?.WriteLine(line);
            if (capture)
            {
                Captured.Add(line);
            }
        }
    }
}
