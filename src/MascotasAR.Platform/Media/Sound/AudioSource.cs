using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Media.Sound;

/// <summary>
/// Plays clips from its object: the main <see cref="clip"/> (looping or not) and any number of
/// overlapping one-shots. It sounds only while its object is active in the scene: deactivating the
/// object silences everything it plays, and with <see cref="playOnActivate"/> each activation starts
/// the main clip. The volume applies to what is started after it is set.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;

    public bool loop;

    public bool playOnActivate;

    /// <summary>0 (silent) to 1 (as recorded).</summary>
    public float volume = 1f;

    private readonly List<Playing> voices = [];
    private Playing? main;
    private bool mute;

    /// <summary>Silences what the source plays and will play without stopping it: it still counts as playing.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            foreach (var playing in voices)
            {
                playing.Backend.SetVolume(playing.Voice, Heard(playing.Volume));
            }
        }
    }

    /// <summary>True while the main clip or a one-shot sounds.</summary>
    public bool IsPlaying
    {
        get
        {
            ForgetFinished();
            return voices.Count > 0;
        }
    }

    /// <summary>Starts the main clip from its beginning; one-shots already sounding go on.</summary>
    public void Play()
    {
        if (clip is null || !CanPlay(clip))
        {
            return;
        }

        if (main is { } previous)
        {
            previous.Backend.Stop(previous.Voice);
            voices.Remove(previous);
        }

        main = Start(clip, loop, volume);
    }

    /// <summary>Plays <paramref name="oneShot"/> once, over whatever already sounds, at <paramref name="volumeScale"/> times the volume.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        if (CanPlay(oneShot))
        {
            Start(oneShot, false, volume * volumeScale);
        }
    }

    /// <summary>Silences the main clip and every one-shot.</summary>
    public void Stop()
    {
        foreach (var playing in voices)
        {
            playing.Backend.Stop(playing.Voice);
        }

        voices.Clear();
        main = null;
    }

    protected override void OnActivated()
    {
        if (playOnActivate)
        {
            Play();
        }
    }

    protected override void OnDeactivated() => Stop();

    protected override void OnDestroyed() => Stop();

    private bool CanPlay(AudioClip played)
    {
        if (IsActiveInScene)
        {
            return true;
        }

        Log.Error($"{Describe()}: {played.Name} not played, the object is not active");
        return false;
    }

    private Playing Start(AudioClip played, bool looping, float level)
    {
        var backend = Audio.Backend;
        var baseVolume = float.IsNaN(level) ? 0f : Math.Clamp(level, 0f, 1f);
        var playing = new Playing(backend, backend.Start(played, looping, Heard(baseVolume)), baseVolume);
        ForgetFinished();
        voices.Add(playing);
        return playing;
    }

    // Sources that only ever play one-shots are never asked whether they play; this keeps their list short.
    private void ForgetFinished() => voices.RemoveAll(static p => !p.Backend.IsSounding(p.Voice));

    private float Heard(float level) => mute ? 0f : level;

    private readonly record struct Playing(IAudioBackend Backend, int Voice, float Volume);
}
