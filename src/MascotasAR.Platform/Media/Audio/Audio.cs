namespace MascotasAR.Platform;

/// <summary>The audio output audio sources play on; silent until the host picks one with <see cref="Use"/>.</summary>
public static class Audio
{
    public static IAudioBackend Backend { get; private set; } = new SilentAudio();

    public static void Use(IAudioBackend backend) => Backend = backend;

    /// <summary>The host calls this once a frame.</summary>
    public static void Update() => Backend.Update();
}
