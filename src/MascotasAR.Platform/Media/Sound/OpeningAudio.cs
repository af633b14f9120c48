namespace MascotasAR.Platform.Media.Sound;

/// <summary>
/// An audio backend whose device opens out of the way of start-up: on a worker thread once
/// <see cref="OpenInBackground"/> is called, or by the first voice started, which waits for it. Until the
/// device is open there is nothing to keep going, so <see cref="Update"/> does nothing.
/// </summary>
public sealed class OpeningAudio(Func<IAudioBackend> open) : IAudioBackend, IDisposable
{
    private readonly Lazy<IAudioBackend> device = new(open);
    private Task? opening;

    /// <summary>The open device's backend, once it is open.</summary>
    public IAudioBackend? Opened => device.IsValueCreated ? device.Value : null;

    /// <summary>Starts opening the device on a worker thread; later calls do nothing.</summary>
    public void OpenInBackground() => opening ??= Task.Run(() => device.Value);

    public int Start(AudioClip clip, bool loop, float volume) => device.Value.Start(clip, loop, volume);

    public void Stop(int voice) => device.Value.Stop(voice);

    public bool IsSounding(int voice) => device.Value.IsSounding(voice);

    public void SetVolume(int voice, float volume) => device.Value.SetVolume(voice, volume);

    public void Update() => Opened?.Update();

    public double UpdateDueIn => Opened?.UpdateDueIn ?? double.PositiveInfinity;

    /// <summary>Closes the device, after waiting for an opening still under way (one that failed has nothing to close).</summary>
    public void Dispose()
    {
        ((IAsyncResult?)opening)?.AsyncWaitHandle.WaitOne();
        (Opened as IDisposable)?.Dispose();
    }
}
