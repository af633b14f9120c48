using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Media.Sound;

/// <summary>
/// Audio with no device: nothing is heard, but every voice is timed on the engine's unscaled clock as if
/// it sounded, so what plays and for how long can be checked (the headless host, and the desktop when
/// no audio device is ready).
/// </summary>
public sealed class SilentAudio : IAudioBackend
{
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<string> played = [];
    private int lastVoice;

    /// <summary>The names of the clips started, in order.</summary>
    public IReadOnlyList<string> Played => played;

    /// <summary>The names of the clips sounding now.</summary>
    public IReadOnlyList<string> Sounding => [.. voices.Where(v => Sounds(v.Value)).Select(static v => v.Value.Clip.Name)];

    public int Start(AudioClip clip, bool loop, float volume)
    {
        var voice = ++lastVoice;
        voices[voice] = new Voice(clip, loop, Time.UnscaledNow, volume);
        played.Add(clip.Name);
        return voice;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public bool IsSounding(int voice) => voices.TryGetValue(voice, out var playing) && Sounds(playing);

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var playing))
        {
            voices[voice] = playing with { Volume = volume };
        }
    }

    /// <summary>The volume the voice was last given; null for a voice that is not known.</summary>
    public float? VolumeOf(int voice) => voices.TryGetValue(voice, out var playing) ? playing.Volume : null;

    public void Update()
    {
        foreach (var (voice, playing) in voices)
        {
            if (!Sounds(playing))
            {
                voices.Remove(voice);
            }
        }
    }

    private static bool Sounds(Voice voice) => voice.Loop || Time.UnscaledNow - voice.StartedAt < voice.Clip.Length;

    private readonly record struct Voice(AudioClip Clip, bool Loop, double StartedAt, float Volume);
}
