using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Album;

/// <summary>
/// Picks through the desktop portal's file chooser while one serves, else through the in-app picker. The
/// first time the portal cannot serve, that is logged once and every later pick goes to the in-app picker
/// straight away, so a missing portal costs no waiting on each pick. The answer comes once, on the frame
/// thread; like the in-app picker, a pick whose screen was left before the answer came answers as cancelled,
/// so a picture or video chosen for one screen never lands on another.
/// </summary>
/// <param name="busAddress">The session bus's address; null or empty when there is none.</param>
/// <param name="callTimeout">How long connecting and the portal's reply to the call may take.</param>
public sealed class PortalPicker(string? busAddress, TimeSpan? callTimeout = null)
{
    /// <summary>How long connecting and the portal's reply to the call may take; the choosing itself is not bounded.</summary>
    public static readonly TimeSpan DefaultCallTimeout = TimeSpan.FromSeconds(10);

    private readonly TimeSpan timeout = callTimeout ?? DefaultCallTimeout;
    private int unavailable;

    /// <summary>The picker reached through the session bus this process was given.</summary>
    public static PortalPicker ForSession() => new(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS"));

    /// <summary>Whether picks have gone over to the in-app picker for good.</summary>
    public bool Unavailable => Volatile.Read(ref unavailable) != 0;

    /// <summary>
    /// Asks for one file; <paramref name="picked"/> comes once on the frame thread with the path or null, or
    /// <paramref name="inApp"/> runs on the frame thread when the portal cannot serve. Returns at once.
    /// </summary>
    public void Pick(string title, string mimeFilter, Action<string?> picked, Action inApp)
    {
        if (Unavailable)
        {
            inApp();
            return;
        }

        var engine = Engine.Current;
        var screen = engine.Scene;
        _ = Task.Run(async () =>
        {
            var answer = await Ask(title, mimeFilter);
            if (!answer.Answered && Interlocked.Exchange(ref unavailable, 1) == 0)
            {
                Log.Info($"Picking with the in-app picker: {answer.WhyUnavailable}");
            }

            engine.Post(() =>
            {
                if (engine.Scene != screen)
                {
                    Log.Info(answer.Path is null ? "Pick cancelled: the screen changed" : $"Pick of {answer.Path} dropped: the screen changed");
                    picked(null);
                }
                else if (answer.Answered)
                {
                    Log.Info(answer.Path is null ? "Pick cancelled" : $"Picked {answer.Path}");
                    picked(answer.Path);
                }
                else
                {
                    inApp();
                }
            });
        });
    }

    private async Task<PortalAnswer> Ask(string title, string mimeFilter)
    {
        try
        {
            return await FileChooserPortal.OpenFileAsync(busAddress, title, mimeFilter, timeout);
        }
        catch (Exception e)
        {
            // Whatever the bus library throws, the person still gets a picker and the window goes on.
            return PortalAnswer.Unavailable($"the portal could not be used ({e.GetType().Name}: {e.Message})");
        }
    }
}
