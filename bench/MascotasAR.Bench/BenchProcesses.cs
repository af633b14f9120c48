using System.Diagnostics;
using System.Globalization;

namespace MascotasAR.Bench;

/// <summary>What the benchmarks that start programs of their own share: the repository, building a program, a process's peak memory.</summary>
internal static class BenchProcesses
{
    /// <summary>The repository the benchmark was built in, found above its own folder.</summary>
    public static string RepositoryRoot()
    {
        var root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "MascotasAR.slnx")))
        {
            root = Path.GetDirectoryName(root) ?? throw new InvalidOperationException("the repository was not found above the benchmark");
        }

        return root;
    }

    /// <summary>
    /// The app to measure: MASCOTASAR_APP names another build (a dll, or an installed program) instead of
    /// the one beside the benchmark.
    /// </summary>
    public static string AppToMeasure() =>
        Environment.GetEnvironmentVariable("MASCOTASAR_APP") is { Length: > 0 } given ? given : Path.Combine(AppContext.BaseDirectory, "MascotasAR.dll");

    /// <summary>A dll runs on dotnet; anything else is a program of its own.</summary>
    public static string[] Command(string program) =>
        program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase) ? ["dotnet", program] : [program];

    /// <summary>Builds the project in bench/<paramref name="name"/> for release into <paramref name="output"/>; returns its dll.</summary>
    public static string BuildBenchProgram(string name, string output)
    {
        Run("dotnet", "build", Path.Combine(RepositoryRoot(), "bench", name), "-c", "Release", "-o", output, "-v", "quiet");
        return Path.Combine(output, name + ".dll");
    }

    /// <summary>Runs a program to its end, its output read and dropped.</summary>
    public static void Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
    }

    /// <summary>The process's peak resident memory so far (VmHWM, Linux) in MiB; NaN once it has gone.</summary>
    public static double PeakMiB(int processId)
    {
        try
        {
            var line = File.ReadLines($"/proc/{processId}/status").First(static l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
            return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            return double.NaN;
        }
    }
}
