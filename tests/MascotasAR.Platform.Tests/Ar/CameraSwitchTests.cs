/*
 * Checks how the tracking kit replaces its camera device when the user switches sides. KitFixture
 * puts the controller on a scripted backend that records the devices it creates, and the tests
 * read those devices, the kit's log lines and the render camera. SwitchCamera finishes within the
 * call, so its result is checked without running frames. SwitchCameraCoru spreads the same change
 * over time and hides the touch control around it, so that test advances frames to chosen moments.
 */
using MascotasAR.Platform.Ar;
using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Tests.Ar;

public sealed class CameraSwitchTests
{
    /// <summary>
    /// The checks sit 0.03 s either side of 0.1, 0.4 and 0.9 s. The switch itself shows as a second
    /// device on the backend: one at 0.37 s, two at 0.43 s.
    /// </summary>
    [Fact]
    public void TheControlHidesFromATenthToNineTenthsOfASecondAndTheCameraChangesAtFourTenths()
    {
        var f = new KitFixture();
        f.Start();
        // Taken before the routine starts, so the later moments are measured from the tap and not
        // from the previous check.
        var tapped = Time.Now;
        f.Kit.SwitchCameraCoru();

        // Each check lands between two of the routine's moments, a frame clear of either.
        f.RunUntilTime(tapped, 0.07);
        Assert.True(f.Touch.ActiveSelf);
        f.RunUntilTime(tapped, 0.13);
        Assert.False(f.Touch.ActiveSelf);
        f.RunUntilTime(tapped, 0.37);
        Assert.Single(f.Backend.Devices);
        f.RunUntilTime(tapped, 0.43);
        Assert.Equal(2, f.Backend.Devices.Count);
        Assert.False(f.Touch.ActiveSelf);
        f.RunUntilTime(tapped, 0.87);
        Assert.False(f.Touch.ActiveSelf);
        f.RunUntilTime(tapped, 0.93);
        Assert.True(f.Touch.ActiveSelf);
    }

    /// <summary>
    /// The kit starts on Default, which counts as a back camera: the first switch gives Front and
    /// the second Back. Culling stays uninverted even for Front, as mirroring concerns the picture
    /// and not the 3D world.
    /// </summary>
    [Fact]
    public void FromTheDefaultKindTheSwitchesAlternateFrontThenBackAndNeverMirrorTheWorld()
    {
        var f = new KitFixture(configure: kit => kit.focusMode = CameraFocusMode.Macro);
        f.Start();
        Assert.Equal(CameraFacing.Default, f.Backend.LastDevice.Facing);

        f.Kit.SwitchCamera();
        var front = f.Backend.LastDevice;
        Assert.Equal((CameraFacing.Front, false), (front.Facing, f.Camera.invertCulling));
        f.Kit.SwitchCamera();
        var back = f.Backend.LastDevice;
        Assert.Equal((CameraFacing.Back, false), (back.Facing, f.Camera.invertCulling));

        Assert.Equal(
            ["[TrackingKit] open camera default result True", "[TrackingKit] open camera front result True", "[TrackingKit] open camera back result True"],
            f.KitLines());
        // A switch creates a new device, so the ones before the last must have been both closed
        // and disposed.
        Assert.All(f.Backend.Devices.SkipLast(1), d => Assert.True(d.Closed && d.Disposed));
        // The replacements must receive the full setup again: preference, the focus mode
        // configured at the top, capture size, sink and start.
        foreach (var device in new[] { front, back })
        {
            Assert.Equal(CameraPreference.ObjectSensing, device.Preference);
            Assert.Equal(CameraFocusMode.Macro, device.FocusMode);
            Assert.Equal((1280, 720), device.CaptureSize);
            Assert.Same(f.Tracking, device.Sink);
            Assert.True(device.Started);
        }
    }

    /// <summary>
    /// A false result from Open does not cut the setup short, and the failed device still becomes
    /// the kit's current one. The fractional sizes show truncation: 640.9 becomes 640, where
    /// rounding would give 641.
    /// </summary>
    [Fact]
    public void AFrontCameraThatDoesNotOpenIsOnlyLoggedAndStillSizedConnectedAndStarted()
    {
        var f = new KitFixture(opens: facing => facing != CameraFacing.Front, configure: kit => (kit.cameraWidth, kit.cameraHeight) = (640.9f, 480.2f));
        f.Start();

        f.Kit.SwitchCamera();

        var device = f.Backend.LastDevice;
        Assert.Equal("[TrackingKit] open camera front result False", f.KitLines()[^1]);
        Assert.False(f.Camera.invertCulling);
        Assert.Equal(((640, 480), true), (device.CaptureSize, device.Started));
        Assert.Same(f.Tracking, device.Sink);
        Assert.Same(device, f.Kit.Device);
    }

    /// <summary>
    /// Only Back refuses, so the Default start and the first switch to Front succeed. The second
    /// switch is the one that fails.
    /// </summary>
    [Fact]
    public void AFailedSwitchIsLoggedAndLeavesTheWorldUnmirrored()
    {
        var f = new KitFixture(opens: facing => facing != CameraFacing.Back);
        f.Start();
        f.Kit.SwitchCamera();

        f.Kit.SwitchCamera();

        Assert.Equal("[TrackingKit] open camera back result False", f.KitLines()[^1]);
        Assert.False(f.Camera.invertCulling);
    }

    /// <summary>
    /// Without a backend both entry points must return without throwing, creating a device or
    /// hiding the touch control.
    /// </summary>
    [Fact]
    public void ASwitchBeforeTheKitHasADeviceOnlyWritesItsLine()
    {
        var f = new KitFixture(withBackend: false);
        f.Start();
        var touchWasActive = f.Touch.ActiveSelf;

        f.Kit.SwitchCamera();
        f.Kit.OpenCamera(true);

        Assert.Equal("[TrackingKit] only the tracking kit's own camera device is supported", f.KitLines()[^1]);
        Assert.Empty(f.Backend.Devices);
        Assert.False(f.Camera.invertCulling);
        Assert.True(touchWasActive && f.Touch.ActiveSelf);
    }

    /// <summary>
    /// The next side follows from the current one: a kit already on Front goes to Back, unlike one
    /// that starts on Default.
    /// </summary>
    [Fact]
    public void AKitThatStartsOnTheFrontCameraGoesBackOnItsFirstSwitch()
    {
        var f = new KitFixture(configure: kit => kit.initialFacing = CameraFacing.Front);
        f.Start();
        Assert.False(f.Camera.invertCulling);

        f.Kit.SwitchCamera();

        Assert.Equal((CameraFacing.Back, false), (f.Backend.LastDevice.Facing, f.Camera.invertCulling));
    }
}
