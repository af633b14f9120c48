using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Media.Sound;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Platform.Video;

/// <summary>
/// Plays a video from <see cref="url"/> (a web address or a local file) on its object: the pictures go
/// to <see cref="texture"/>, shown by the raw image on the same object if there is one, and the sound
/// through the app's audio output. Decoding is ffmpeg's, off the frame thread; the picture clock runs on
/// unscaled time from the first picture, so a pause of the game does not freeze a video the player is
/// watching. A video that cannot play says why on its surface, in one log line, and the app goes on.
/// The player plays only while its object is active: deactivation stops it. Destroying its object
/// disposes it, which ends the decoding and frees the picture.
/// </summary>
public sealed class VideoPlayer : Component, IDisposable
{
    /// <summary>The video's address; changing it while playing starts the new video.</summary>
    public string url = "";

    /// <summary>Starts playing each time the object becomes active.</summary>
    public bool playOnActivate = true;

    /// <summary>Starts again from the beginning at the end.</summary>
    public bool isLooping;

    /// <summary>0 (silent) to 1.</summary>
    public float volume = 1f;

    /// <summary>Shown on the surface when ffmpeg is not installed.</summary>
    public string missingDecoderText = "No se puede mostrar el video: falta el programa ffmpeg en este equipo.";

    /// <summary>Shown on the surface when the video cannot be read.</summary>
    public string unplayableText = "No se pudo cargar el video.";

    private VideoSession? session;
    private VideoNotice? notice;
    private Texture? picture;
    private string? failedAddress;
    private bool wantsPlay;
    private double position;
    private double passStart;
    private double? seekTo;
    private long shownFrame = -1;
    private IAudioBackend? soundBackend;
    private int voice;

    /// <summary>True from <see cref="Play"/> until a pause, a stop, the end of a video that does not loop, or a failure.</summary>
    public bool isPlaying => wantsPlay;

    /// <summary>The current picture; null until the video's shape is known. The player owns it.</summary>
    public Texture? texture => picture;

    /// <summary>Seconds into the video of the picture shown.</summary>
    public double time => position;

    /// <summary>How long the video lasts, in seconds; 0 until it has been opened, and for a file that does not say.</summary>
    public double length => session?.Info?.Duration ?? 0;

    /// <summary>
    /// Goes to <paramref name="seconds"/> into the video (kept within it): the pictures and the sound go on from
    /// there, at once while playing, else at the next <see cref="Play"/>.
    /// </summary>
    public void Seek(double seconds)
    {
        var at = Math.Max(0, length > 0 ? Math.Min(seconds, length - 0.05) : seconds);
        StopSound();
        position = at;
        shownFrame = -1;
        seekTo = at;
    }

    public void Play()
    {
        if (failedAddress is not null && failedAddress == url)
        {
            return;
        }

        wantsPlay = true;
    }

    /// <summary>Holds the picture where it is; <see cref="Play"/> goes on from there.</summary>
    public void Pause()
    {
        wantsPlay = false;
        StopSound();
    }

    /// <summary>Closes the video; the next <see cref="Play"/> starts it from the beginning.</summary>
    public void Stop()
    {
        wantsPlay = false;
        Close();
    }

    protected override void OnActivated()
    {
        if (playOnActivate)
        {
            Play();
        }
    }

    protected override void OnFrame()
    {
        if (session is not null && session.Address != url)
        {
            Close();
        }

        if (!wantsPlay || string.IsNullOrEmpty(url))
        {
            return;
        }

        if (session is null)
        {
            session = new VideoSession(url);
            notice?.Hide();
        }
        if (session.Failure is { } failure)
        {
            Fail(failure, session.DecoderMissing);
            return;
        }

        if (session.Info is { } info && session.Frames is { } frames)
        {
            Advance(info, frames);
        }
    }

    protected override void OnDeactivated() => Stop();

    protected override void OnDestroyed() => Dispose();

    /// <summary>Stops playing, ends the decoding and frees the picture.</summary>
    public void Dispose()
    {
        Stop();
        picture?.Destroy();
        picture = null;
    }

    private void Advance(VideoInfo info, VideoFrames frames)
    {
        ShowOn(info);
        if (seekTo is { } at)
        {
            // A pass from the chosen moment: its first frame is that moment's.
            seekTo = null;
            passStart = at;
            session!.Rewind(at);
            return;
        }

        if (shownFrame >= 0)
        {
            position += Time.UnscaledDeltaTime;
        }

        var due = (long)Math.Floor((position - passStart) * info.FramesPerSecond);
        byte[]? latest = null;
        while (shownFrame < due && frames.TryTake(out var frame))
        {
            if (latest is not null)
            {
                frames.Return(latest);
            }

            latest = frame;
            shownFrame++;
        }

        if (latest is not null)
        {
            Buffer.BlockCopy(latest, 0, picture!.Pixels, 0, latest.Length);
            picture.MarkChanged();
            frames.Return(latest);
        }

        if (shownFrame < due && frames.IsFinished)
        {
            End();
            return;
        }

        if (shownFrame >= 0 && voice == 0 && session!.Sound is { } sound)
        {
            StartSound(sound);
        }
    }

    private void End()
    {
        StopSound();
        position = 0;
        passStart = 0;
        shownFrame = -1;
        if (isLooping)
        {
            session!.Rewind();
        }
        else
        {
            Close();
            wantsPlay = false;
        }
    }

    /// <summary>Makes the picture once the video's size is known and hands it to the raw image beside the player.</summary>
    private void ShowOn(VideoInfo info)
    {
        if (picture is null || picture.Width != info.Width || picture.Height != info.Height)
        {
            picture?.Destroy();
            picture = new Texture(info.Width, info.Height, new byte[info.FrameBytes], "video " + url) { Live = true };
        }

        if (GetComponent<RawImage>() is { } surface && surface.texture != picture)
        {
            surface.texture = picture;
        }
    }

    private void StartSound(AudioClip whole)
    {
        if (VideoSound.From(whole, position) is not { } rest)
        {
            return;
        }

        soundBackend = Audio.Backend;
        voice = soundBackend.Start(rest, false, Math.Clamp(volume, 0f, 1f));
    }

    private void StopSound()
    {
        if (voice != 0)
        {
            soundBackend?.Stop(voice);
        }

        voice = 0;
        soundBackend = null;
    }

    private void Fail(string reason, bool decoderMissing)
    {
        failedAddress = url;
        Stop();
        Log.Error($"{Owner.Path} (VideoPlayer): {url} cannot play: {reason}");
        if (GetComponent<RawImage>() is { } surface && surface.texture == picture)
        {
            surface.texture = null;
        }

        notice ??= new VideoNotice(Owner);
        notice.Show(decoderMissing ? missingDecoderText : unplayableText);
    }

    private void Close()
    {
        StopSound();
        session?.Dispose();
        session = null;
        position = 0;
        passStart = 0;
        seekTo = null;
        shownFrame = -1;
    }
}
