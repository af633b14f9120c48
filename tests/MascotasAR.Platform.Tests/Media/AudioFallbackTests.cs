/*
 * Checks the choice between the real audio device and its silent replacement. Both tests capture
 * the log before opening the backend, since the notice about a missing device is written while it
 * opens, and then play clips through an engine that uses that backend.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Hosts.Desktop;
using MascotasAR.Platform.Media.Sound;
using MascotasAR.Platform.Tests.Core;
using MascotasAR.TestSupport;

namespace MascotasAR.Platform.Tests.Media;

public sealed class AudioFallbackTests
{
    [Fact]
    public void WithNoDeviceReadyTheDesktopAudioIsSilentSaysSoOnceAndStillTimesClips()
    {
        Log.StartCapture();
        var backend = RaylibAudio.Open(static () => false);
        var opening = Log.CapturedLines();
        var f = new EngineFixture(app: new TestApp().With(s => s with { Audio = backend }));
        var source = f.Add("Speaker").AddComponent<AudioSource>();
        // 2000 bytes are 1000 mono 16-bit samples, one second at 1000 Hz, so the 1.1 seconds run
        // below pass its end.
        source.PlayOneShot(new AudioClip("Wrong", 1000, 1, 16, new byte[2000]));
        source.PlayOneShot(new AudioClip("Wrong", 1000, 1, 16, new byte[2000]));

        var silent = Assert.IsType<SilentAudio>(backend);
        Assert.Contains("No audio device", Assert.Single(opening));
        Assert.True(source.IsPlaying);
        f.Host.RunSeconds(1.1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(["Wrong", "Wrong"], silent.Played);
    }

    [Fact]
    public void TheRealDeviceOrItsSilentStandInPlaysAClip()
    {
        Log.StartCapture();
        var backend = RaylibAudio.OpenOrSilent();
        var opening = Log.CapturedLines();
        try
        {
            var f = new EngineFixture(app: new TestApp().With(s => s with { Audio = backend }));
            var source = f.Add("Speaker").AddComponent<AudioSource>();
            source.PlayOneShot(AudioCodec.Decode(Services.StandardWaves, Wav.Bytes(8000, 1, 16, 8000), "Beep")!);

            Assert.True(source.IsPlaying);
            // Holds on machines with or without a sound device: the notice must appear exactly
            // when the backend is the silent one.
            Assert.Equal(backend is SilentAudio, opening.Any(l => l.Contains("No audio device")));
        }
        finally
        {
            (backend as IDisposable)?.Dispose();
        }
    }
}
