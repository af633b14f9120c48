/*
 * Plays a short generated clip through VideoPlayer in a test engine and checks its picture, clock,
 * sound and end, and what it shows when it cannot play. Player builds the object under test, and
 * Until runs engine frames until a condition holds, since decoding takes real time. The tests then
 * read the player's state, the sounds recorded by the silent audio output and the captured log.
 * Engine, audio output and temporary folder are fields, which the constructor and Dispose set up
 * and take down around a test.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media.Sound;
using MascotasAR.Platform.Tests.Core;
using MascotasAR.Platform.Tests.Storage;
using MascotasAR.Platform.Ui;
using MascotasAR.Platform.Video;
using MascotasAR.TestSupport;

namespace MascotasAR.Platform.Tests.Video;

public sealed class VideoPlayerTests : IDisposable
{
    /// <summary>
    /// Stands in for the sound device: Played keeps the names of started sounds, so its count tells
    /// passes apart, while Sounding must be empty whenever the video is held.
    /// </summary>
    private readonly SilentAudio silent = new();
    private readonly TempFolder folder = new();
    private readonly EngineFixture f;

    public VideoPlayerTests()
    {
        // Field initialisers run before this body, so the silent output already exists when the
        // engine's settings take it.
        f = new EngineFixture(app: new TestApp().With(s => s with { Audio = silent }));
        Log.StartCapture();
    }

    public void Dispose()
    {
        // ToList copies the roots first, so destroying one cannot disturb the enumeration. The
        // objects go before the folder, so no player is left in the scene when its clip is
        // deleted.
        f.Scene.Roots.ToList().ForEach(static root => root.Destroy());
        folder.Dispose();
    }

    [Fact]
    public void AFilePlaysItsPicturesIntoTheRawImageAndItsSoundThroughTheAudioOutput()
    {
        // Looping: the sound joins once decoded, which on a busy machine may be after the one-second clip's end.
        var (player, surface) = Player(TestVideo.WriteTo(folder.Path), looping: true);

        // The pattern also rejects a null texture, so the wait covers the time before the first
        // picture.
        Assert.True(Until(() => player.texture is { Version: > 0 }));
        Assert.Same(player.texture, surface.texture);
        Assert.Equal((TestVideo.Width, TestVideo.Height), (player.texture!.Width, player.texture.Height));
        // A copy, so that the later comparison still has the first picture's bytes even if the
        // texture's buffer is written over.
        var first = player.texture.Pixels.ToArray();
        Assert.True(Until(() => player.time > 0.5));

        Assert.NotEqual(first, player.texture.Pixels);
        Assert.True(player.isPlaying);
        Assert.True(Until(() => silent.Played.Count > 0));
        Assert.Equal(["clip"], silent.Played);
    }

    [Fact]
    public void PauseHoldsThePictureAndTheClockAndPlayGoesOnFromThere()
    {
        var (player, _) = Player(TestVideo.WriteTo(folder.Path));
        Assert.True(Until(() => player.time > 0.3));

        player.Pause();
        var (heldAt, version) = (player.time, player.texture!.Version);
        // Thirty frames would move a running clock visibly, so the exact comparisons below show
        // that it is held.
        f.Host.RunFrames(30);

        Assert.Equal(heldAt, player.time);
        Assert.Equal(version, player.texture.Version);
        Assert.False(player.isPlaying);
        Assert.Empty(silent.Sounding);

        player.Play();
        Assert.True(Until(() => player.texture.Version > version));
        // The lower bound catches a player that restarts from zero instead of resuming.
        Assert.InRange(player.time, heldAt, TestVideo.Seconds);
    }

    [Fact]
    public void ASeekWhilePausedHoldsTheNewPlaceAndPlayGoesOnFromIt()
    {
        var (player, _) = Player(TestVideo.WriteTo(folder.Path));
        // The length is part of the wait because it is asserted next and may still be zero when
        // the first pictures arrive.
        Assert.True(Until(() => player.time > 0.1 && player.length > 0));
        Assert.InRange(player.length, TestVideo.Seconds - 0.1, TestVideo.Seconds + 0.1);
        player.Pause();
        var early = player.texture!.Pixels.ToArray();
        // Taken before the seek, so a higher version after Play means a newer picture than the one
        // held at the pause.
        var version = player.texture.Version;

        player.Seek(0.7);
        f.Host.RunFrames(3);
        Assert.Equal(0.7, player.time, 3);

        player.Play();
        Assert.True(Until(() => player.texture.Version > version));
        Assert.InRange(player.time, 0.7, TestVideo.Seconds);
        Assert.NotEqual(early, player.texture.Pixels);
    }

    [Fact]
    public void TheProgressBarFollowsTheVideoAndEnterOnItJumpsAhead()
    {
        var (player, _) = Player(TestVideo.WriteTo(folder.Path));
        var bar = f.Add("Barra");
        bar.AddComponent<RectLayout>();
        var fill = f.Add("Relleno", bar).AddComponent<RectLayout>();
        // A right anchor of 0 starts the bar empty; the progress component then moves it to the
        // played fraction.
        fill.anchorMax = new System.Numerics.Vector2(0, 1);
        var clock = f.Add("Tiempo").AddComponent<Label>();
        var progress = bar.AddComponent<VideoProgress>();
        (progress.player, progress.fill, progress.timeText, progress.keyStep) = (player, fill, clock, 0.5f);

        Assert.True(Until(() => player.time > 0.3 && player.length > 0));
        player.Pause();
        // One frame after the pause lets the bar and the text take the held time, so both sides of
        // the comparison use the same value.
        f.Host.RunFrames(1);
        Assert.Equal(player.time / player.length, fill.anchorMax.X, 2);
        Assert.Equal("0:00 / 0:01", clock.text);

        var before = player.time;
        progress.Seek();

        // The jump wraps at the end: from 0.3 s it lands on 0.8 s, and from 0.6 s in a clip of 1.0
        // s on 0.1 s.
        Assert.Equal((before + 0.5) % player.length, player.time, 3);
    }

    [Fact]
    public void AtTheEndAVideoThatDoesNotLoopStops()
    {
        var (player, _) = Player(TestVideo.WriteTo(folder.Path));
        // Getting near the end first proves that the video ran, so the next wait cannot be met by
        // a player that never started.
        Assert.True(Until(() => player.time > 0.8));

        Assert.True(Until(() => !player.isPlaying), "the video did not stop at its end");
    }

    [Fact]
    public void AtTheEndALoopingVideoStartsAgainAndGoesOn()
    {
        var (player, _) = Player(TestVideo.WriteTo(folder.Path), looping: true);
        Assert.True(Until(() => player.time > 0.8));
        // The count starts at 1 because the first pass is already running.
        var (stopped, passes, last) = (false, 1, player.time);
        // Wraps Until so that each poll also updates the three locals; a stop seen during any of
        // the waits stays recorded until the last assertion.
        bool Playing(Func<bool> evidence) => Until(() =>
        {
            // The clock goes back to the start only when a pass begins again.
            stopped |= !player.isPlaying;
            // A drop from 0.95 to 0.03 counts as a new pass, while an unchanged time does not. The
            // comparison needs the previous poll's value, so last is updated after it.
            passes += player.time < last ? 1 : 0;
            last = player.time;
            return evidence();
        });

        Assert.True(Playing(() => passes >= 2), "the video did not start a second pass");
        var secondPass = player.texture!.Version;
        // More than two further versions are asked for, so a single picture at the restart is not
        // enough.
        Assert.True(Playing(() => player.texture.Version > secondPass + 2), "the second pass's pictures did not advance");
        Assert.True(Playing(() => silent.Played.Count >= 2), "the sound did not start again with the pictures");

        Assert.False(stopped, "the looping video stopped at its end");
    }

    [Fact]
    public void DeactivatingTheObjectStopsTheVideoAndPlayOnActivateStartsItAgain()
    {
        var (player, _) = Player(TestVideo.WriteTo(folder.Path));
        Assert.True(Until(() => player.time > 0.3));

        player.Owner.SetActive(false);
        Assert.False(player.isPlaying);
        Assert.Empty(silent.Sounding);
        player.Owner.SetActive(true);

        Assert.True(player.isPlaying);
        Assert.True(Until(() => player.time > 0));
        // Until returns at the first poll with a time above zero; a kept position would already be
        // past 0.3 and fail here.
        Assert.True(player.time < 0.3, "it starts again from the beginning");
    }

    [Fact]
    public void AVideoPlaysFromTheContentServer()
    {
        using var server = ContentServerFixture.Start();
        var (player, _) = Player(server.WriteBytes("videos/clip.mp4", TestVideo.Bytes));

        Assert.True(Until(() => player.time > 0.5));
        Assert.Equal(TestVideo.Width, player.texture!.Width);
    }

    [Fact]
    public void WithoutFfmpegTheSurfaceSaysSoInOneLogLineAndTheAppGoesOn()
    {
        // Must precede Player, whose activation starts playback. Both names point into the
        // temporary folder, where no such programs exist, so an installed ffmpeg is not picked up.
        f.Engine.Reconfigure(s => s with { Video = s.Video with { FfmpegProgram = Path.Combine(folder.Path, "no-ffmpeg"), FfprobeProgram = Path.Combine(folder.Path, "no-ffprobe") } });
        var (player, _) = Player(TestVideo.WriteTo(folder.Path));

        Assert.True(Until(() => !player.isPlaying));
        // A second attempt fails too, and the single log line asserted below covers both attempts.
        player.Play();
        f.Host.RunFrames(10);

        Assert.Equal(player.missingDecoderText, NoticeText(player));
        Assert.Single(Log.CapturedLines(), static line => line.Contains("VideoPlayer", StringComparison.Ordinal));
        Assert.False(player.isPlaying);
    }

    [Theory]
    [InlineData("missing-file")]
    [InlineData("relative")]
    [InlineData("other-scheme")]
    [InlineData("http-404")]
    public void AnAddressThatCannotPlaySaysSoOnTheSurface(string kind)
    {
        using var server = ContentServerFixture.Start();
        // The other-scheme case wraps a written clip, so what fails there is the address form and
        // not an absent file. The last arm serves http-404.
        var address = kind switch
        {
            "missing-file" => Path.Combine(folder.Path, "absent.mp4"),
            "relative" => "videos/clip.mp4",
            "other-scheme" => "concat:" + TestVideo.WriteTo(folder.Path),
            _ => server.Url("videos/absent.mp4"),
        };
        var (player, _) = Player(address);

        Assert.True(Until(() => !player.isPlaying));
        f.Host.RunFrames(5);

        Assert.Equal(player.unplayableText, NoticeText(player));
        Assert.Single(Log.CapturedLines(), static line => line.Contains("VideoPlayer", StringComparison.Ordinal));
    }

    [Fact]
    public void ChangingTheAddressAfterAFailurePlaysTheNewVideoAndHidesTheNotice()
    {
        var (player, _) = Player(Path.Combine(folder.Path, "absent.mp4"));
        Assert.True(Until(() => !player.isPlaying));

        player.url = TestVideo.WriteTo(folder.Path);
        player.Play();

        Assert.True(Until(() => player.time > 0.2));
        // The notice object stays in the tree after a failure and is only deactivated, so the test
        // checks ActiveSelf and not its absence.
        Assert.False(player.Owner.FindChild("VideoNotice")!.ActiveSelf);
    }

    // Decoding runs in other processes; a busy machine may need a while to start them, so the wait is generous.
    private bool Until(Func<bool> condition) => f.Host.RunUntil(condition, TimeSpan.FromSeconds(40));

    /// <summary>
    /// The fallback text makes a missing notice fail as a readable string difference instead of a
    /// null reference.
    /// </summary>
    private static string NoticeText(VideoPlayer player) =>
        player.Owner.FindChild("VideoNotice")?.GetComponentInChildren<Label>()?.text ?? "(no notice)";

    /// <summary>
    /// The object is inactive while its components are added and set, because activation starts
    /// playback and must find the address and looping flag in place.
    /// </summary>
    private (VideoPlayer Player, RawImage Surface) Player(string url, bool looping = false)
    {
        var screen = f.Add("Screen");
        screen.SetActive(false);
        var surface = screen.AddComponent<RawImage>();
        var player = screen.AddComponent<VideoPlayer>();
        player.url = url;
        player.isLooping = looping;
        screen.SetActive(true);
        return (player, surface);
    }
}
