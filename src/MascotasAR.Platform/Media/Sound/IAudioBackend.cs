namespace MascotasAR.Platform.Media.Sound;

/// <summary>
/// What sounds: the host's audio output, reached through <see cref="Audio"/>. A voice is one playing of
/// a clip, named by the handle <see cref="Start"/> returns; handles are never 0 and never reused.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> at <paramref name="volume"/> (0 to 1); a looping voice sounds until stopped.</summary>
    int Start(AudioClip clip, bool loop, float volume);

    /// <summary>Silences the voice; unknown or finished voices are ignored.</summary>
    void Stop(int voice);

    /// <summary>True while the voice sounds: a one-shot for its clip's length, a loop until stopped.</summary>
    bool IsSounding(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Called by the host once a frame: keeps loops going and frees finished voices.</summary>
    void Update();

    /// <summary>Seconds until <see cref="Update"/> must run for the sound to go on unbroken (a loop starting again); infinity when it need not.</summary>
    double UpdateDueIn => double.PositiveInfinity;
}
