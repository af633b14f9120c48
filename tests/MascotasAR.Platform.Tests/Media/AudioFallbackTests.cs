using MascotasAR.Platform.Hosts;
using MascotasAR.Platform.Tests.Scenes;

namespace MascotasAR.Platform.Tests.Media;

public sealed class AudioFallbackTests
{
    [Fact]
    public void WithNoDeviceReadyTheDesktopAudioIsSilentSaysSoOnceAndStillTimesClips()
    {
        var f = new EngineFixture();
        Log.StartCapture();

        var backend = RaylibAudio.Open(static () => false);
        Audio.Use(backend);
        var source = f.Add("Speaker").AddComponent<AudioSource>();
        source.PlayOneShot(new AudioClip("Wrong", 1000, 1, 16, new byte[2000]));
        source.PlayOneShot(new AudioClip("Wrong", 1000, 1, 16, new byte[2000]));

        var silent = Assert.IsType<SilentAudio>(backend);
        Assert.Contains("No audio device", Assert.Single(Log.CapturedLines()));
        Assert.True(source.IsPlaying);
        f.Host.RunSeconds(1.1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(["Wrong", "Wrong"], silent.Played);
    }

    [Fact]
    public void TheRealDeviceOrItsSilentStandInPlaysAClip()
    {
        var f = new EngineFixture();
        Log.StartCapture();

        var backend = RaylibAudio.OpenOrSilent();
        try
        {
            Audio.Use(backend);
            var source = f.Add("Speaker").AddComponent<AudioSource>();
            source.PlayOneShot(AudioCodec.Decode(Wav.Bytes(8000, 1, 16, 8000), "Beep")!);

            Assert.True(source.IsPlaying);
            Assert.Equal(backend is SilentAudio, Log.CapturedLines().Any(l => l.Contains("No audio device")));
        }
        finally
        {
            (backend as IDisposable)?.Dispose();
            Audio.Use(new SilentAudio());
        }
    }
}
