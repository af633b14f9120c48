/*
 * Checks the path from a tracked camera frame to the window: cropping, mirroring, texture reuse,
 * field of view and the panel shown when there is no picture. It also follows input the other way,
 * from the window to the camera. KitFixture supplies a 540x960 headless window and a scripted
 * tracking whose ShowFrame publishes a picture; running host frames then lets the kit pick it up.
 * Drawing is read from a RecordingPainter, and input from the interactions recorded by the device.
 */
using System.Numerics;
using MascotasAR.Platform.Ar;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Rendering;

namespace MascotasAR.Platform.Tests.Ar;

public sealed class CameraViewTests
{
    /// <summary>
    /// The picture is 640x480 and the window 540x960, so covering it takes a scale of 960/480 = 2.
    /// The window then shows 540/2 = 270 picture columns, starting at (640-270)/2 = 185, and the
    /// full 480 rows.
    /// </summary>
    [Theory]
    [InlineData(CameraFacing.Back, false)]
    [InlineData(CameraFacing.Front, true)]
    public void ThePictureCoversTheWindowCroppedNotStretchedAndMirroredForAMirroredCamera(CameraFacing facing, bool mirrored)
    {
        var f = new KitFixture(configure: kit => kit.initialFacing = facing);
        f.Host.Painter = new RecordingPainter();
        f.Start();
        f.Tracking.ShowFrame();

        f.Host.RunFrames(1);

        var commands = f.Host.Painter.Commands;
        // Order matters: the backdrop comes straight after the clear, so whatever is drawn later
        // lies over the camera picture.
        Assert.Equal(["clear", "backdrop"], commands.Take(2).Select(c => c.Kind));
        var backdrop = commands[1];
        Assert.Equal(new Rect(0, 0, 540, 960), backdrop.Rect);
        Assert.Equal(new Rect(185, 0, 270, 480), backdrop.Source);
        Assert.Equal(mirrored, backdrop.Mirrored);
        Assert.True(backdrop.Texture!.Live);
    }

    /// <summary>
    /// The kit passes the window's size to the tracking even before a picture exists. When the
    /// picture matches that size, the source and target rectangles are equal, so nothing is scaled
    /// or cropped.
    /// </summary>
    [Fact]
    public void TheTrackingIsToldTheWindowsSizeAndAFrameOfThatSizeIsDrawnPixelForPixel()
    {
        var f = new KitFixture();
        f.Host.Painter = new RecordingPainter();
        f.Start();
        f.Host.RunFrames(1);
        Assert.Equal((540, 960), f.Tracking.DisplaySize);

        // Set before ShowFrame, so that the frame shown next is 540x960.
        f.Tracking.Intrinsics = new CameraIntrinsics(540, 960, 800);
        f.Tracking.ShowFrame();
        f.Host.RunFrames(1);

        var backdrop = f.Host.Painter.Commands.Single(c => c.Kind == "backdrop");
        Assert.Equal(new Rect(0, 0, 540, 960), backdrop.Source);
        Assert.Equal(backdrop.Source, backdrop.Rect);
    }

    /// <summary>
    /// Three host frames run per camera frame, yet the version may rise by one only, so an
    /// unchanged frame is not copied again. The texture object must also stay the same one.
    /// </summary>
    [Fact]
    public void OneTextureIsReusedAndFilledOnlyWhenTheFrameChanges()
    {
        var f = new KitFixture();
        f.Start();
        var frame = f.Tracking.ShowFrame(grey: 10);
        f.Host.RunFrames(3);
        var picture = f.Kit.Picture!;
        var version = picture.Version;
        Assert.Equal(frame.Rgba, picture.Pixels);

        f.Tracking.ShowFrame(grey: 200);
        f.Host.RunFrames(3);

        Assert.Same(picture, f.Kit.Picture);
        Assert.Equal(version + 1, picture.Version);
        // Checking the last byte shows that the new frame filled the buffer to its end.
        Assert.Equal(200, picture.Pixels[^1]);
    }

    [Fact]
    public void TheRenderCameraSeesWhatTheCroppedPictureShows()
    {
        var f = new KitFixture();
        f.Start();
        f.Tracking.Intrinsics = new CameraIntrinsics(1280, 720, 1000);
        f.Host.RunFrames(1);

        // 1280x720 covers 540x960 at 960/720: all 720 rows show, so the view spans them.
        var expected = 2 * Math.Atan(360 / 1000.0) * 180 / Math.PI;
        // Half the height over the focal length gives 2 * atan(360/1000), about 39.6 degrees,
        // compared to three decimals. A different view angle would make 3D content drift against
        // the picture.
        Assert.Equal(expected, f.Camera.fieldOfView, 3);
    }

    /// <summary>
    /// Thirty frames run to show that the reason is logged once and not per frame. The whole list
    /// is compared, so no other kit line may appear either.
    /// </summary>
    [Fact]
    public void WithoutABackendTheDarkPanelSaysWhyAndTheLogSaysItOnce()
    {
        var f = new KitFixture(withBackend: false);
        f.Start();
        f.Host.RunFrames(30);

        Assert.True(f.Panel.ActiveInScene);
        Assert.Equal("No hay cámara en las pruebas.", f.Text.text);
        Assert.Equal(["[TrackingKit] the camera view is off: no tracking backend"], f.KitLines());
    }

    /// <summary>
    /// The panel shows the Spanish reason for the user, while the log line carries the English one
    /// with the backend's name.
    /// </summary>
    [Fact]
    public void ACameraThatCannotBeOpenedShowsThePanelInSpanish()
    {
        var f = new KitFixture(opens: _ => false);
        f.Start();
        f.Host.RunFrames(10);

        Assert.True(f.Panel.ActiveInScene);
        Assert.Equal(TrackingKitController.CannotOpenReason, f.Text.text);
        Assert.Equal(1, f.KitLines().Count(l => l.Contains("the camera could not be opened (scripted camera)", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The Default camera fails and Front opens, so the panel must go within the SwitchCamera call,
    /// before another frame runs.
    /// </summary>
    [Fact]
    public void ACameraThatOpensAfterwardsTakesThePanelAway()
    {
        var f = new KitFixture(opens: facing => facing == CameraFacing.Front);
        f.Start();
        Assert.True(f.Panel.ActiveInScene);

        f.Kit.SwitchCamera();

        Assert.False(f.Panel.ActiveInScene);
    }

    /// <summary>
    /// The exception is thrown while the kit opens its camera. It must be caught there: the frames
    /// go on, the panel shows, and the log keeps the exception's type and message.
    /// </summary>
    [Fact]
    public void ABackendThatThrowsLeavesTheSceneRunningWithThePanel()
    {
        var f = new KitFixture();
        f.Backend.Opens = _ => throw new InvalidOperationException("device busy");
        f.Start();
        f.Host.RunFrames(5);

        Assert.True(f.Panel.ActiveInScene);
        Assert.Contains("[TrackingKit] the camera view is off: InvalidOperationException: device busy", f.KitLines());
    }

    [Theory]
    // Window (470, 600) shows picture pixel (420, 300) unmirrored and (220, 300) mirrored.
    [InlineData(CameraFacing.Back, 420f)]
    [InlineData(CameraFacing.Front, 220f)]
    public void ThePointerReachesTheCameraInItsPicturesPixels(CameraFacing facing, float pictureX)
    {
        // With a scale of 2 and 185 columns cropped on the left, x is 470/2 + 185 = 420 and y is
        // 600/2 = 300. A mirrored picture counts from the other edge: 640 - 420 = 220.
        var f = new KitFixture(configure: kit => kit.initialFacing = facing);
        f.Start();
        f.Host.Drag(new Vector2(470, 600), new Vector2(470, 600), steps: 1);
        f.Host.RunFrames(1);

        var input = f.Backend.LastDevice.Interactions[^1];
        Assert.Equal(new Vector2(pictureX, 300), input.Pointer);
        Assert.True(input.PointerHeld);
    }

    /// <summary>
    /// Input is reported per frame: the second frame must read 0, false and 0 again, or one key
    /// press would toggle the card repeatedly. A ToggledCard of 0 therefore means that no number
    /// key was pressed.
    /// </summary>
    [Fact]
    public void NumberKeysWheelAndShiftReachTheCamera()
    {
        var f = new KitFixture();
        f.Start();
        f.Host.PressKey(Key.Digit7);
        f.Host.PressKey(Key.Shift);
        f.Host.Scroll(new Vector2(10, 10), 2);
        f.Host.RunFrames(1);

        var input = f.Backend.LastDevice.Interactions[^1];
        Assert.Equal((7, true, 2f), (input.ToggledCard, input.Shift, input.Wheel));
        f.Host.RunFrames(1);
        Assert.Equal((0, false, 0f), (f.Backend.LastDevice.Interactions[^1].ToggledCard, f.Backend.LastDevice.Interactions[^1].Shift, f.Backend.LastDevice.Interactions[^1].Wheel));
    }

    /// <summary>
    /// Loading another scene must close and dispose the device and dispose the tracking during the
    /// call itself, as no frame runs before the check.
    /// </summary>
    [Fact]
    public void LeavingTheSceneClosesTheCameraAndTheTracking()
    {
        var f = new KitFixture();
        f.Start();
        var device = f.Backend.LastDevice;

        f.Engine.LoadDirect(new Scene("Otra"));

        Assert.True(device.Closed && device.Disposed && f.Tracking.Disposed);
    }
}
