namespace MascotasAR.Platform.Video.FullScreen;

/// <summary>Full-screen playback as components reach it: the running engine's <see cref="Services.FullScreenVideo"/>.</summary>
public static class FullScreenVideo
{
    public static IFullScreenVideo Current => Services.Current.FullScreenVideo;

    public static void Play(string address) => Current.Play(address);
}
