namespace MascotasAR.Platform.Media.Sound;

/// <summary>The audio output audio sources play on: the running engine's <see cref="Services.Audio"/>.</summary>
public static class Audio
{
    public static IAudioBackend Backend => Services.Current.Audio;

    /// <summary>The host calls this once a frame.</summary>
    public static void Update() => Backend.Update();
}
