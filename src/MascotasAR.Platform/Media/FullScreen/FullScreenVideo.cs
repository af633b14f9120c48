namespace MascotasAR.Platform;

/// <summary>Full-screen playback as components reach it; a recorder until the desktop app sets the real player.</summary>
public static class FullScreenVideo
{
    private static IFullScreenVideo current = new RecordingFullScreenVideo();

    public static IFullScreenVideo Current => current;

    public static void Use(IFullScreenVideo player) => current = player;

    public static void Play(string address) => current.Play(address);
}
