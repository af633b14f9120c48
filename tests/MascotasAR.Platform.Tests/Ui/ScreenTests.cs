/*
 * Covers the static Screen settings and the camera's conversions between window pixels and world
 * points. Building a UiFixture sets up the headless host that Screen then reports on, so it comes
 * before any use of Screen. The camera tests add a Camera to the fixture's scene and pass the
 * window size to the conversions themselves, except for the aspect ratio, which the camera takes
 * from the window.
 */
using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;
using MascotasAR.Platform.Rendering;

namespace MascotasAR.Platform.Tests.Ui;

public sealed class ScreenTests
{
    /// <summary>
    /// The first two cases swap width and height because the shape disagrees with the orientation
    /// asked for. The third is already portrait and must keep its size.
    /// </summary>
    [Theory]
    [InlineData(540, 960, ScreenOrientation.LandscapeLeft, 960, 540)]
    [InlineData(960, 540, ScreenOrientation.Portrait, 540, 960)]
    [InlineData(540, 960, ScreenOrientation.Portrait, 540, 960)]
    public void OrientationGivesTheSurfaceItsShape(int width, int height, ScreenOrientation orientation, int newWidth, int newHeight)
    {
        var f = new UiFixture(width, height);

        Screen.Orientation = orientation;

        Assert.Equal((newWidth, newHeight, orientation), (Screen.Width, Screen.Height, Screen.Orientation));
        Assert.Equal(orientation, f.Host.Orientation);
    }

    [Fact]
    public void FullScreenIsRecordedByTheHeadlessHost()
    {
        // The fixture is built for its effect on Screen alone, so the object itself is not kept.
        _ = new UiFixture();
        Assert.False(Screen.FullScreen);

        Screen.SetFullScreen(true);
        Assert.True(Screen.FullScreen);
        Screen.SetFullScreen(false);
        Assert.False(Screen.FullScreen);
    }

    [Theory]
    [InlineData(540, 960, 0.5625f)]
    [InlineData(1536, 2048, 0.75f)]
    [InlineData(960, 540, 1.7777778f)]
    public void TheMainCamerasAspectRatioIsTheWindows(int width, int height, float ratio)
    {
        var f = new UiFixture(width, height);
        var eye = new SceneObject("Camera");
        f.Scene.AddRoot(eye);
        eye.AddComponent<Camera>();

        Assert.Equal(ratio, Camera.Main!.AspectRatio, 5);
    }

    /// <summary>
    /// The pixels are the window's centre, its top left corner and two points off both axes, so a
    /// mistake in sign or aspect can't hide behind symmetry.
    /// </summary>
    [Theory]
    [InlineData(270, 480)]
    [InlineData(0, 0)]
    [InlineData(500, 900)]
    [InlineData(100, 700)]
    public void ARayThroughAPixelMeetsTheWorldWhereThatPointShows(float x, float y)
    {
        var f = new UiFixture();
        var eye = new SceneObject("Camera");
        f.Scene.AddRoot(eye);
        var camera = eye.Attach(new Camera { fieldOfView = 50 });
        // Moving the camera and turning it about all three axes makes the round trip depend on its
        // full transform, not just on its field of view.
        eye.Transform.Position = new Vector3(1, 2, -3);
        eye.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, -0.2f, 0.1f);

        var ray = camera.ScreenPointToRay(new Vector2(x, y), 540, 960);
        // Any point in front of the camera along the ray must project back to the pixel it came
        // from; the distance of 7 has no influence on the result.
        var back = camera.WorldToScreenPoint(ray.At(7), 540, 960)!.Value;

        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
    }

    [Fact]
    public void PointsToTheRightAndAboveShowThereOnScreen()
    {
        var f = new UiFixture();
        var eye = new SceneObject("Camera");
        f.Scene.AddRoot(eye);
        var camera = eye.AddComponent<Camera>();

        var right = camera.WorldToScreenPoint(new Vector3(1, 1, 5), 540, 960)!.Value;

        // World y points up while window y points down, so a point above the camera's axis lands
        // at less than 480, half the window's height.
        Assert.True(right.X > 270 && right.Y < 480, $"{right}");
        // The camera sits at the origin looking along +z. A point at z = -5 is behind it and gives
        // null, not a mirrored position.
        Assert.Null(camera.WorldToScreenPoint(new Vector3(0, 0, -5), 540, 960));
    }
}
