using System.Globalization;
using MascotasAR.Platform.Core;

namespace MascotasAR;

/// <summary>
/// The loopback port the in-process content server listened on last time, kept in the state
/// directory. Cached quiz pictures are named after their full address, port included, so serving on
/// the same port again is what lets a restart find them.
/// </summary>
public static class ContentPort
{
    public const string FileName = "content-port";

    /// <summary>The port of the last run, or 0 when none is known.</summary>
    public static int Remembered(string stateDirectory)
    {
        try
        {
            var text = File.ReadAllText(Path.Combine(stateDirectory, FileName)).Trim();
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port is > 0 and <= 65535 ? port : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    public static void Remember(string stateDirectory, int port)
    {
        try
        {
            Directory.CreateDirectory(stateDirectory);
            File.WriteAllText(Path.Combine(stateDirectory, FileName), port.ToString(CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The content server's port could not be remembered: {e.Message}");
        }
    }
}
