/*
 * Checks that an OpeningAudio builds its backend only when a voice first needs it or when told to
 * open in the background, and that callers arriving during a background opening wait for that one
 * backend. The nested Device replaces the real backend: its constructor raises a counter held by
 * the test, and its members log calls as text. WhileOpening blocks the factory on an event, so a
 * test can act while the opening is unfinished.
 */
using MascotasAR.Platform.Media.Sound;

namespace MascotasAR.Platform.Tests.Media;

public sealed class OpeningAudioTests
{
    /// <summary>
    /// Upper bound for each blocking step, so a deadlock in the opening ends the test instead of
    /// hanging the run.
    /// </summary>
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
        // The log proves both forwarding and order. Device.Start returns 7, so the third entry
        // reads "sounding 7", which shows that the backend's own voice number comes back to the
        // caller unchanged.
        Assert.Equal([$"start Pitido loop 0.5", $"volume {voice} 0.25", $"sounding {voice}", "update", $"stop {voice}"], device.Calls);
    }

    [Fact]
    public async Task Opened_in_the_background_a_voice_started_meanwhile_waits_for_that_device_instead_of_opening_another()
    {
        var (audio, opened) = await WhileOpening(audio => audio.Start(Clip(), loop: false, volume: 1), "the voice started before the device was open");

        audio.Dispose();
        // The count is read after Dispose, so a second device opened late would be noticed too.
        Assert.Equal(1, opened());
        Assert.True(Assert.IsType<Device>(audio.Opened).Disposed);
    }

    [Fact]
    public async Task Closing_while_the_device_is_still_opening_waits_for_it_and_closes_it()
    {
        var (audio, _) = await WhileOpening(audio => audio.Dispose(), "closing did not wait for the opening");

        Assert.True(Assert.IsType<Device>(audio.Opened).Disposed);
    }

    /// <summary>
    /// Starts opening a device that stays unopened until released, runs <paramref name="meanwhile"/> beside it,
    /// checks that it waits for the opening, then releases the device and lets it finish.
    /// </summary>
    private static async Task<(OpeningAudio Audio, Func<int> Opened)> WhileOpening(Action<OpeningAudio> meanwhile, string ranAhead)
    {
        var opened = 0;
        using var release = new ManualResetEventSlim();
        var audio = new OpeningAudio(() =>
        {
            // Holds the factory on the opening thread until the test sets the event.
            release.Wait(Wait, Cancel);
            return new Device(ref opened);
        });

        audio.OpenInBackground();
        var running = Task.Run(() => meanwhile(audio), Cancel);
        // Gives the action time to run ahead. If it did not wait for the opening it would be
        // finished by now, and the next assertion would fail with the caller's message.
        await Task.Delay(100, Cancel);
        Assert.False(running.IsCompleted, ranAhead);
        release.Set();
        // Awaiting the task also rethrows whatever the action threw.
        await running.WaitAsync(Wait, Cancel);
        // The count goes back as a delegate because a plain int would freeze its value here,
        // before the caller disposes the audio.
        return (audio, () => opened);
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
