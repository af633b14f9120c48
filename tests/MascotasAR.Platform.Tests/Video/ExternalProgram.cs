using System.ComponentModel;
using System.Diagnostics;

namespace MascotasAR.Platform.Tests.Video;

/// <summary>Runs a program the machine may lack (ffmpeg, mkfifo) to make a fixture: a test without it skips, saying so.</summary>
internal static class ExternalProgram
{
    public static void Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (Win32Exception)
        {
            Assert.Skip($"{program} is not installed here");
            throw;
        }

        using (process)
        {
            var errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            Assert.True(process.ExitCode == 0, $"{program} failed: {errors}");
        }
    }
}
