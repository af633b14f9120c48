/*
 * Checks that a native vision library that fails to load becomes a message for the user and a log
 * line, not a crash. OpenCvNative.Probe runs the action it is given, turns load failures into the
 * Spanish reason and lets other exceptions through. Log capture starts before each probe whose log
 * lines are read.
 */
using MascotasAR.Platform.Ar.Vision;
using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Tests.Ar;

public class NativeProbeTests
{
    /// <summary>
    /// The second case wraps the real cause, as .NET does when a static initialiser fails.
    /// </summary>
    public static TheoryData<Exception> LoadFailures() =>
    [
        new DllNotFoundException("Unable to load shared library 'OpenCvSharpExtern'"),
        new TypeInitializationException("OpenCvSharp.Internal.NativeMethods", new DllNotFoundException("libgtk-3.so.0: cannot open shared object file")),
        new BadImageFormatException("wrong architecture"),
    ];

    [Theory]
    [MemberData(nameof(LoadFailures))]
    public void AFailedLoadGivesASpanishReasonAndLogsWhy(Exception failure)
    {
        Log.StartCapture();

        var reason = OpenCvNative.Probe(() => throw failure);

        Assert.Equal("La realidad aumentada no está disponible: falta la biblioteca de visión en este equipo.", reason);
        var line = Assert.Single(Log.CapturedLines());
        // For a wrapped failure the log must hold the inner message, here the one naming the
        // library that could not be opened.
        Assert.Contains((failure.InnerException ?? failure).Message, line, StringComparison.Ordinal);
    }

    [Fact]
    public void ANativeLibraryThatIsNotThereIsReportedAsUnavailable()
    {
        Log.StartCapture();

        var reason = OpenCvNative.Probe(() => System.Runtime.InteropServices.NativeLibrary.Load("libOpenCvSharpExtern-absent.so"));

        Assert.StartsWith("La realidad aumentada no está disponible", reason, StringComparison.Ordinal);
        Assert.Contains(Log.CapturedLines(), line => line.Contains("libOpenCvSharpExtern-absent.so", StringComparison.Ordinal));
    }

    [Fact]
    public void OnThisMachineTheLibraryLoadsAndTheBackendIsMade()
    {
        // This test needs the real native library on the machine that runs it.
        var backend = OpenCvArBackend.TryCreate("virtual", null, null, out var reason);

        Assert.NotNull(backend);
        Assert.Equal("", reason);
    }

    [Fact]
    public void AnotherErrorIsNoLoadFailure()
    {
        Assert.Throws<InvalidOperationException>(() => OpenCvNative.Probe(() => throw new InvalidOperationException("a bug")));
    }
}
