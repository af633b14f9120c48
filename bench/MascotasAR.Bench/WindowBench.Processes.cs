using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace MascotasAR.Bench;

/// <summary>Starting the two programs and reading what they cost.</summary>
internal static partial class WindowBench
{
    /// <summary>Runs the program to its end under /usr/bin/time, in <paramref name="home"/>: first frame, CPU and frames drawn.</summary>
    private static Figures RunTimed(string program, string[] arguments, string home)
    {
        var start = Start("/usr/bin/time", ["-f", "cpu %U %S", .. BenchProcesses.Command(program), .. arguments], home);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("/usr/bin/time did not start");
        var firstFrame = double.NaN;
        long drawn = 0;
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data == "First frame drawn")
            {
                firstFrame = clock.Elapsed.TotalMilliseconds;
            }
            else if (line.Data is { } text && FramesLine().Match(text) is { Success: true } frames)
            {
                drawn = long.Parse(frames.Groups[1].Value, CultureInfo.InvariantCulture);
            }
        };
        var errors = CollectErrors(process);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        process.WaitForExit();
        var usage = errors.Select(e => UsageLine().Match(e)).LastOrDefault(m => m.Success)
            ?? throw new InvalidOperationException($"{program} gave no resource usage: {string.Join(" | ", errors.TakeLast(5))}");
        var cpuMs = (double.Parse(usage.Groups[1].Value, CultureInfo.InvariantCulture) + double.Parse(usage.Groups[2].Value, CultureInfo.InvariantCulture)) * 1000;
        return new Figures(firstFrame, cpuMs, drawn);
    }

    /// <summary>
    /// Starts the program in <paramref name="home"/> and, once it has drawn and then settled, reads its
    /// threads' CPU time (to the nanosecond) and its frame thread's sleeps over the idle span, and its peak
    /// resident memory at the end of it.
    /// </summary>
    private static IdleFigures RunIdle(string program, string[] arguments, string home)
    {
        var command = BenchProcesses.Command(program);
        using var process = Process.Start(Start(command[0], [.. command[1..], .. arguments], home)) ?? throw new InvalidOperationException($"{program} did not start");
        var drawn = new TaskCompletionSource();
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data == "First frame drawn")
            {
                drawn.TrySetResult();
            }
        };
        var errors = CollectErrors(process);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!drawn.Task.Wait(TimeSpan.FromSeconds(60)))
        {
            throw new InvalidOperationException($"{program} drew no frame: {string.Join(" | ", errors.TakeLast(5))}");
        }

        Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
        var (cpuBefore, sleepsBefore) = (CpuNanoseconds(process.Id), FrameThreadSleeps(process.Id));
        var span = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(IdleSpanSeconds));
        var (cpuAfter, sleepsAfter, seconds) = (CpuNanoseconds(process.Id), FrameThreadSleeps(process.Id), span.Elapsed.TotalSeconds);
        var peakMiB = BenchProcesses.PeakMiB(process.Id);
        process.WaitForExit();
        return new IdleFigures(CpuBetween(cpuBefore, cpuAfter) / 1e6 / seconds, (sleepsAfter - sleepsBefore) / seconds, peakMiB);
    }

    /// <summary>CPU time of each thread of the process so far, by thread; the scheduler counts it in nanoseconds.</summary>
    private static Dictionary<string, long> CpuNanoseconds(int processId)
    {
        var threads = new Dictionary<string, long>();
        foreach (var task in Directory.EnumerateDirectories($"/proc/{processId}/task"))
        {
            try
            {
                threads[Path.GetFileName(task)] = long.Parse(File.ReadAllText(Path.Combine(task, "schedstat")).Split(' ')[0], CultureInfo.InvariantCulture);
            }
            catch (IOException)
            {
                // A thread that ended meanwhile.
            }
        }

        return threads;
    }

    /// <summary>
    /// The CPU time spent between two readings: each thread's growth, all of a thread's time when it began
    /// in between; a thread that ended in between is left out (its last moments are not counted).
    /// </summary>
    private static long CpuBetween(Dictionary<string, long> before, Dictionary<string, long> after) =>
        after.Sum(thread => thread.Value - before.GetValueOrDefault(thread.Key));

    /// <summary>How often the frame thread (the process's first) gave up the processor to wait: each is a sleep and a wake-up.</summary>
    private static long FrameThreadSleeps(int processId) =>
        StatusField(File.ReadAllText($"/proc/{processId}/task/{processId}/status"), "voluntary_ctxt_switches");

    private static long StatusField(string status, string name) =>
        long.Parse(StatusLine().Matches(status).First(m => m.Groups[1].Value == name).Groups[2].Value, CultureInfo.InvariantCulture);

    private static ProcessStartInfo Start(string program, string[] arguments, string home)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["HOME"] = home;
        foreach (var folder in (string[])["XDG_CONFIG_HOME", "XDG_CACHE_HOME", "XDG_DATA_HOME", "XDG_STATE_HOME"])
        {
            start.Environment.Remove(folder);
        }

        return start;
    }

    private static List<string> CollectErrors(Process process)
    {
        var errors = new List<string>();
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is { } text)
            {
                lock (errors)
                {
                    errors.Add(text);
                }
            }
        };
        return errors;
    }

    private static string BuildBareWindow() =>
        BenchProcesses.BuildBenchProgram("MascotasAR.BareWindow", Path.Combine(Path.GetTempPath(), "mascotasar-bare-window"));

    [GeneratedRegex(@"^(\d+) of \d+ frames drawn$")]
    private static partial Regex FramesLine();

    [GeneratedRegex(@"cpu ([\d.]+) ([\d.]+)")]
    private static partial Regex UsageLine();

    [GeneratedRegex(@"^(\w+):\s+(\d+)", RegexOptions.Multiline)]
    private static partial Regex StatusLine();
}
