using System.Collections;
using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Ar;

/// <summary>Switching between the back and the front camera; the control that asks for it hides while the switch is under way.</summary>
public sealed partial class TrackingKitController
{
    /// <summary>The camera-switch control.</summary>
    public SceneObject? camaraTouch;

    /// <summary>The camera-switch control's operation.</summary>
    public void SwitchCameraCoru() => StartRoutine(nameof(Camara));

    /// <summary>Opens the camera facing the other way from the current one; one of the default kind gives way to the front camera.</summary>
    public void SwitchCamera()
    {
        if (Device is null)
        {
            Log.Info($"{LogTag} only the tracking kit's own camera device is supported");
            return;
        }

        OpenCamera(Device.Facing == CameraFacing.Front);
    }

    /// <summary>Replaces the current camera device by a new one opened facing back or front.</summary>
    public void OpenCamera(bool isBack)
    {
        if (Device is null || ArKit.Backend is not { } backend)
        {
            return;
        }

        Device.Close();
        Device.Dispose();
        tracking?.CameraSwitched();
        // The switch always asks for a device that senses the markers, whatever the first one was made for.
        Device = backend.CreateDevice(CameraPreference.ObjectSensing);
        Device.FocusMode = focusMode;
        var opened = Device.Open(isBack ? CameraFacing.Back : CameraFacing.Front);
        Log.Info($"{LogTag} open camera {(isBack ? "back" : "front")} result {(opened ? "True" : "False")}");
        // A user-facing camera's picture is shown mirrored, but the world is not: the content is placed
        // on the mirrored cards (see the frame's placing), so pets and their name tags read the right way round.
        if (opened)
        {
            ShowOpened(true);
        }

        StartDevice(Device);
    }

    private SceneObject Touch => Required(camaraTouch);

    private IEnumerator Camara()
    {
        yield return Wait.Seconds(0.1f);
        Touch.SetActive(false);
        yield return Wait.Seconds(0.3f);
        SwitchCamera();
        yield return Wait.Seconds(0.5f);
        // A camera that did not open keeps its controls hidden under the panel that says so.
        if (UnavailableReason.Length == 0)
        {
            Touch.SetActive(true);
        }
    }
}
