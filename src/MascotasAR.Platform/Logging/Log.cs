namespace MascotasAR.Platform;

/// <summary>Plain-text log lines, to standard output and, once a host opens one, to a log file.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static TextWriter? file;
    private static readonly List<string> Captured = [];
    private static bool capture;

    /// <summary>Opens (appending) the log file every later line is also written to.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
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
