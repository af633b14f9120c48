using System.Diagnostics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media.Sound;
using Raylib_cs;

namespace MascotasAR.Platform.Hosts.Desktop;

/// <summary>
/// Audio through the desktop's sound device. A clip becomes one device sound the first time it plays;
/// each voice is an alias of that sound, so one clip can sound from several sources at once. Loops are
/// started again by <see cref="Update"/> when they reach their end. A clip's device sound is freed once
/// the clip itself has been collected, so reloading a scene does not pile up copies.
/// </summary>
internal sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly Dictionary<int, LoadedClip> sounds = [];
    private readonly Dictionary<int, Voice> voices = [];
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private int lastVoice;
    private bool disposed;

    private RaylibAudio()
    {
    }

    /// <summary>Opens the sound device; when none is ready, says so once in the log and gives silent audio instead.</summary>
    public static IAudioBackend OpenOrSilent() => Open(static () =>
    {
        // A missing device is reported by the one line below, not by the libraries' own warnings.
        QuietAlsa.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return Raylib.IsAudioDeviceReady();
    });

    internal static IAudioBackend Open(Func<bool> startDevice)
    {
        if (startDevice())
        {
            return new RaylibAudio();
        }

        Log.Info("No audio device is ready: sounds play silently");
        return new SilentAudio();
    }

    public int Start(AudioClip clip, bool loop, float volume)
    {
        var voice = ++lastVoice;
        if (SoundOf(clip) is { } sound)
        {
            var alias = Raylib.LoadSoundAlias(sound);
            Raylib.SetSoundVolume(alias, volume);
            Raylib.PlaySound(alias);
            voices[voice] = new Voice(clip, alias, loop) { EndsAt = clock.Elapsed.TotalSeconds + clip.Length };
        }

        return voice;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var playing))
        {
            Release(playing);
        }
    }

    public bool IsSounding(int voice) => voices.TryGetValue(voice, out var playing) && (playing.Loop || Raylib.IsSoundPlaying(playing.Alias));

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var playing))
        {
            Raylib.SetSoundVolume(playing.Alias, volume);
        }
    }

    public void Update()
    {
        foreach (var (voice, playing) in voices)
        {
            if (Raylib.IsSoundPlaying(playing.Alias))
            {
                continue;
            }

            if (playing.Loop)
            {
                Raylib.PlaySound(playing.Alias);
                playing.EndsAt = clock.Elapsed.TotalSeconds + playing.Clip.Length;
            }
            else
            {
                voices.Remove(voice);
                Release(playing);
            }
        }

        // A sounding voice holds its clip, so a collected clip has no alias left on its sound.
        foreach (var (id, loaded) in sounds)
        {
            if (!loaded.Clip.TryGetTarget(out _))
            {
                Raylib.UnloadSound(loaded.Sound);
                sounds.Remove(id);
            }
        }
    }

    public double UpdateDueIn
    {
        get
        {
            var due = double.PositiveInfinity;
            foreach (var playing in voices.Values)
            {
                if (playing.Loop)
                {
                    due = Math.Min(due, Math.Max(0, playing.EndsAt - clock.Elapsed.TotalSeconds));
                }
            }

            return due;
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var playing in voices.Values)
        {
            Release(playing);
        }

        voices.Clear();
        foreach (var loaded in sounds.Values)
        {
            Raylib.UnloadSound(loaded.Sound);
        }

        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private static void Release(Voice playing)
    {
        Raylib.StopSound(playing.Alias);
        Raylib.UnloadSoundAlias(playing.Alias);
    }

    private unsafe Sound? SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip.Id, out var loaded))
        {
            return loaded.Sound;
        }

        Sound sound;
        fixed (byte* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = (uint)clip.BitsPerSample,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        if (!Raylib.IsSoundValid(sound))
        {
            Log.Error($"Sound {clip.Name} could not be loaded on the audio device");
            return null;
        }

        sounds[clip.Id] = new LoadedClip(new WeakReference<AudioClip>(clip), sound);
        return sound;
    }

    private readonly record struct LoadedClip(WeakReference<AudioClip> Clip, Sound Sound);

    // The voice holds its clip so that the clip, and with it the device sound, outlives the playing.
    private sealed record Voice(AudioClip Clip, Sound Alias, bool Loop)
    {
        /// <summary>When a loop reaches its end, on <see cref="clock"/>, to be started again.</summary>
        public double EndsAt { get; set; }
    }
}
