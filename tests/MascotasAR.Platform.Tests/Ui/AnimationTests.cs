/*
 * Runs UI animations on a headless host and checks what reaches the painter, or the animation's
 * own IsPlaying and Elapsed. A test builds a UiFixture, attaches a UiAnimation to a panel, and
 * steps whole frames. Tests that need exact times set FrameSeconds first, so elapsed time is
 * frames multiplied by that step. A RecordingPainter has to be in place before the frames whose
 * commands are read.
 */
using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Rendering;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Platform.Tests.Ui;

public sealed class AnimationTests
{
    [Theory]
    [InlineData(AnimationKind.Pulse)]
    [InlineData(AnimationKind.Spin)]
    [InlineData(AnimationKind.Bob)]
    [InlineData(AnimationKind.Shake)]
    public void AnimationMovesTheDrawingOfTheObjectAndItsChildrenButNotTheLayout(AnimationKind kind)
    {
        var f = new UiFixture();
        f.Host.Painter = new RecordingPainter();
        var badge = f.AddPanel("Badge", f.Add("Box", size: new Vector2(300, 300)));
        f.AddPanel("Dot", badge);
        var animation = badge.Attach(new UiAnimation { kind = kind, speed = 0.8f, amplitude = 0.2f });
        var layout = badge.GetComponent<RectLayout>()!;
        var before = (layout.anchoredPosition, layout.sizeDelta, layout.anchorMin, layout.anchorMax);
        f.Host.RunFrames(10);

        // Box has no image, so the two rectangles are Badge and then its child Dot. Equal poses
        // show that the child takes over its parent's movement.
        var poses = f.Host.Painter.Commands.Where(c => c.Kind == "rect").Select(c => c.Pose).ToList();
        Assert.Equal(2, poses.Count);
        Assert.NotEqual(Matrix3x2.Identity, poses[0]);
        Assert.Equal(poses[0], poses[1]);
        Assert.Equal(before, (layout.anchoredPosition, layout.sizeDelta, layout.anchorMin, layout.anchorMax));

        animation.Stop();
        f.Frame();
        // Stopping puts the drawing back in its resting place on the next frame instead of
        // freezing it mid-movement.
        Assert.All(f.Host.Painter.Commands.Where(c => c.Kind == "rect"), c => Assert.Equal(Matrix3x2.Identity, c.Pose));
    }

    [Fact]
    public void FadeLowersTheDrawnAlphaWithACanvasGroupsAlpha()
    {
        var f = new UiFixture();
        f.Host.Painter = new RecordingPainter();
        var panel = f.AddPanel("Panel");
        panel.AddComponent(new CanvasGroup { alpha = 0.5f });
        panel.Attach(new UiAnimation { kind = AnimationKind.Fade, speed = 1, amplitude = 1 });
        // At speed 1 a cycle lasts one second, so two frames of 0.25 s reach its middle, where the
        // fade is at 0.
        f.Host.FrameSeconds = 0.25f;
        f.Host.RunFrames(2);

        // Half a cycle in, a full-depth fade has reached 0 and nothing is drawn; a quarter in, it is at half.
        Assert.DoesNotContain(f.Host.Painter.Commands, c => c.Kind == "rect");
        f.Host.RunFrames(3);
        // Five frames make 1.25 s, a quarter into the second cycle: the fade gives 0.5, and the
        // group's 0.5 multiplies it to 0.25.
        Assert.Equal(0.25f, f.Host.Painter.Commands.Single(c => c.Kind == "rect").Color.A, 3);
    }

    [Fact]
    public void FramesShowInTurnInsteadOfTheSprite()
    {
        var f = new UiFixture();
        f.Host.Painter = new RecordingPainter();
        Sprite[] frames = [new(Texture.Solid(1, 1, 255, 0, 0)), new(Texture.Solid(1, 1, 0, 255, 0)), new(Texture.Solid(1, 1, 0, 0, 255))];
        var image = f.AddPanel("Walker").GetComponent<Image>()!;
        image.sprite = new Sprite(Texture.Solid(1, 1, 9, 9, 9));
        image.Owner.Attach(new UiAnimation { kind = AnimationKind.Frames, frames = frames, speed = 2 });
        // At speed 2 a picture lasts 0.5 s, so each frame moves on by exactly one.
        f.Host.FrameSeconds = 0.5f;

        var shown = new List<Texture?>();
        for (var i = 0; i < 4; i++)
        {
            f.Frame();
            shown.Add(f.Host.Painter.Commands.Single(c => c.Kind == "texture").Texture);
        }

        // Time advances before drawing, so the first frame already shows picture 1; the third
        // wraps round to picture 0.
        Assert.Equal([frames[1].Texture, frames[2].Texture, frames[0].Texture, frames[1].Texture], shown);
    }

    [Fact]
    public void AOneShotStopsAfterOneCycleAndPlayStartsItAgain()
    {
        var f = new UiFixture();
        var animation = f.AddPanel("Once").Attach(new UiAnimation { kind = AnimationKind.Shake, speed = 2, loop = false });
        // A cycle at speed 2 takes 0.5 s: four frames reach 0.4 s and still play, while six reach
        // 0.6 s and have ended.
        f.Host.FrameSeconds = 0.1f;
        f.Host.RunFrames(4);
        Assert.True(animation.IsPlaying);

        f.Host.RunFrames(2);
        Assert.False(animation.IsPlaying);

        animation.Play();
        f.Frame();
        Assert.True(animation.IsPlaying);
        // Play starts again from zero, so a single frame leaves 0.1 s, not 0.7 s.
        Assert.Equal(0.1f, animation.Elapsed, 4);
    }

    [Fact]
    public void PlayOnActivateStartsWithTheObjectAndDeactivationStops()
    {
        var f = new UiFixture();
        var waiting = f.AddPanel("Waiting").Attach(new UiAnimation { playOnActivate = false });
        var eager = f.AddPanel("Eager").AddComponent<UiAnimation>();
        f.Frame();
        Assert.Equal((false, true), (waiting.IsPlaying, eager.IsPlaying));

        eager.Owner.SetActive(false);
        Assert.False(eager.IsPlaying);
        eager.Owner.SetActive(true);
        Assert.True(eager.IsPlaying);
    }

    [Fact]
    public void PausedTimeHoldsTheAnimation()
    {
        var f = new UiFixture();
        var animation = f.AddPanel("Spinner").Attach(new UiAnimation { kind = AnimationKind.Spin });
        f.Host.RunFrames(3);
        var elapsed = animation.Elapsed;

        Time.Scale = 0;
        f.Host.RunFrames(3);
        // Frames still run at scale 0, but they add no time, so Elapsed keeps its exact value.
        Assert.Equal(elapsed, animation.Elapsed);
    }
}
