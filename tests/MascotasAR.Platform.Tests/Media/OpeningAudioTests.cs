namespace MascotasAR.Platform.Tests.Media;

public sealed class OpeningAudioTests
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    private static CancellationToken Cancel => TestContext.Current.CancellationToken;

    [Fact]
    public void Until_something_plays_the_device_stays_closed_and_each_frame_s_update_does_nothing()
    {
        var opened = 0;
        using var audio = new OpeningAudio(() => new Device(ref opened));

        audio.Update();
        audio.Update();

        Assert.Equal(0, opened);
        Assert.Null(audio.Opened);
    }

    [Fact]
    public void The_first_voice_opens_the_device_once_and_every_call_reaches_it()
    {
        var opened = 0;
        using var audio = new OpeningAudio(() => new Device(ref opened));

        var voice = audio.Start(Clip(), loop: true, volume: 0.5f);
        audio.SetVolume(voice, 0.25f);
        var sounding = audio.IsSounding(voice);
        audio.Update();
        audio.Stop(voice);

        var device = Assert.IsType<Device>(audio.Opened);
        Assert.Equal(1, opened);
        Assert.True(sounding);
        Assert.Equal([$"start Pitido loop 0.5", $"volume {voice} 0.25", $"sounding {voice}", "update", $"stop {voice}"], device.Calls);
    }

    [Fact]
    public async Task Opened_in_the_background_a_voice_started_meanwhile_waits_for_that_device_instead_of_opening_another()
    {
        var opened = 0;
        using var release = new ManualResetEventSlim();
        var audio = new OpeningAudio(() =>
        {
            release.Wait(Wait, Cancel);
            return new Device(ref opened);
        });

        audio.OpenInBackground();
        var starting = Task.Run(() => audio.Start(Clip(), loop: false, volume: 1), Cancel);
        await Task.Delay(100, Cancel);
        Assert.False(starting.IsCompleted, "the voice started before the device was open");
        release.Set();

        await starting.WaitAsync(Wait, Cancel);
        audio.Dispose();
        var device = Assert.IsType<Device>(audio.Opened);
        Assert.Equal(1, opened);
        Assert.True(device.Disposed);
    }

    [Fact]
    public async Task Closing_while_the_device_is_still_opening_waits_for_it_and_closes_it()
    {
        var opened = 0;
        using var release = new ManualResetEventSlim();
        var audio = new OpeningAudio(() =>
        {
            release.Wait(Wait, Cancel);
            return new Device(ref opened);
        });

        audio.OpenInBackground();
        var closing = Task.Run(audio.Dispose, Cancel);
        await Task.Delay(100, Cancel);
        Assert.False(closing.IsCompleted, "closing did not wait for the opening");
        release.Set();

        await closing.WaitAsync(Wait, Cancel);
        Assert.True(Assert.IsType<Device>(audio.Opened).Disposed);
    }

    private static AudioClip Clip() => new("Pitido", 8000, 1, 16, new byte[1600]);

    private sealed class Device : IAudioBackend, IDisposable
    {
        public Device(ref int opened) => opened++;

        public List<string> Calls { get; } = [];

        public bool Disposed { get; private set; }

        public int Start(AudioClip clip, bool loop, float volume)
        {
            Calls.Add($"start {clip.Name} {(loop ? "loop" : "once")} {volume}");
            return 7;
        }

        public void Stop(int voice) => Calls.Add($"stop {voice}");

        public bool IsSounding(int voice)
        {
            Calls.Add($"sounding {voice}");
            return true;
        }

        public void SetVolume(int voice, float volume) => Calls.Add($"volume {voice} {volume}");

        public void Update() => Calls.Add("update");

        public void Dispose() => Disposed = true;
    }
}
