/*
 * Opens the full-screen video over a test engine and checks its layout, its pause and close
 * controls, and that it removes itself at the end. Open brings each test to the point where the
 * first picture is on screen; the tests then send input or run frames and look at the screen
 * object and the player.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Overlay;
using MascotasAR.Platform.Tests.Core;
using MascotasAR.Platform.Tests.Storage;
using MascotasAR.Platform.Ui;
using MascotasAR.Platform.Video.FullScreen;

namespace MascotasAR.Platform.Tests.Video;

public sealed class VideoScreenTests
{
    /// <summary>
    /// Plays the part of the screen below: it counts the frames on which a back press reaches
    /// ordinary components, which must stay at zero while the video screen handles Escape.
    /// </summary>
    private sealed class BackKeyWatcher : Component
    {
        public int backPresses;

        protected override void OnFrame() => backPresses += Input.BackPressed ? 1 : 0;
    }

    /// <summary>
    /// The caller owns the folder and must keep it until the test ends, as the clip is played from
    /// there.
    /// </summary>
    private static (EngineFixture Fixture, VideoScreen Screen) Open(TempFolder folder)
    {
        var fixture = new EngineFixture();
        var screen = VideoScreen.Open("file://" + TestVideo.WriteTo(folder.Path))!;
        Assert.True(fixture.Host.RunUntil(() => screen.Player.texture is not null));
        // The screen takes the player's first picture on the frame after it appears.
        fixture.Host.RunFrames(1);
        return (fixture, screen);
    }

    [Fact]
    public void The_video_plays_fitted_on_black_and_the_screen_closes_at_its_end()
    {
        using var folder = new TempFolder();
        var (fixture, screen) = Open(folder);

        Assert.Equal(Color.Black, screen.Owner.FindChild("Fondo")!.GetComponent<Image>()!.color);
        // The cast comes before the division, which would otherwise drop the fraction.
        Assert.Equal((float)TestVideo.Width / TestVideo.Height, screen.Owner.FindChild("Fondo/Imagen")!.GetComponent<AspectRatioFitter>()!.aspectRatio);
        Assert.Same(screen.Player.texture, screen.Owner.FindChild("Fondo/Imagen")!.GetComponent<RawImage>()!.texture);

        Assert.True(fixture.Host.RunUntil(() => screen.Owner.IsDestroyed, TimeSpan.FromSeconds(20)));
        Assert.False(Overlays.AnyOpen);
    }

    [Fact]
    public void Space_and_a_tap_pause_and_resume_and_escape_closes_without_reaching_the_screen_below()
    {
        using var folder = new TempFolder();
        var (fixture, screen) = Open(folder);
        var watcher = fixture.Add("Pantalla").AddComponent<BackKeyWatcher>();

        fixture.Host.PressKey(Key.Space);
        fixture.Host.RunFrames(2);
        Assert.False(screen.Player.isPlaying);
        var held = screen.Player.time;
        // Longer than the clip, so a screen that was not really paused would have reached its end
        // and closed by now.
        fixture.Host.RunSeconds(2);
        Assert.False(screen.Owner.IsDestroyed);
        Assert.Equal(held, screen.Player.time);

        fixture.Host.Tap(new System.Numerics.Vector2(270, 480));
        fixture.Host.RunFrames(3);
        Assert.True(screen.Player.isPlaying);

        fixture.Host.PressKey(Key.Escape);
        fixture.Host.RunFrames(2);
        Assert.True(screen.Owner.IsDestroyed);
        Assert.Equal(0, watcher.backPresses);
    }
}
