namespace MascotasAR.Platform.Ar;

/// <summary>
/// What the kit does each frame: the newest camera picture into the backdrop, the render camera's view
/// matched to the cropped picture, the marker targets switched and placed, and the pointer handed to
/// the camera. Nothing here allocates once the picture's size is known.
/// </summary>
public sealed partial class TrackingKitController
{
    private static readonly Key[] CardKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8];

    private readonly List<TrackedMarker> tracked = [];
    private Texture? picture;
    private DisplayFrame? shownFrame;
    private long shownSequence;

    /// <summary>The texture the camera's picture is drawn from; null before the first frame.</summary>
    public Texture? Picture => picture;

    protected override void OnFrame()
    {
        if (tracking is null)
        {
            return;
        }

        var ui = UiSystem.Current;
        var mirrored = Device?.IsMirrored ?? false;
        ShowLatestFrame(ui, mirrored);
        var camera = ui.MainCamera;
        var intrinsics = tracking.Intrinsics;
        if (camera is not null && intrinsics.Width > 0 && intrinsics.Height > 0)
        {
            camera.fieldOfView = MarkerPlacement.FieldOfView(intrinsics, ui.Width, ui.Height);
        }

        tracking.CopyTracked(tracked);
        foreach (var target in targets)
        {
            SwitchTarget(target, camera);
        }

        HandOver(ui, intrinsics, mirrored);
    }

    private void ShowLatestFrame(UiSystem ui, bool mirrored)
    {
        var frame = tracking!.LatestFrame;
        if (frame is not null && (!ReferenceEquals(frame, shownFrame) || frame.Sequence != shownSequence))
        {
            if (picture is null || picture.Width != frame.Width || picture.Height != frame.Height)
            {
                picture?.Destroy();
                picture = new Texture(frame.Width, frame.Height, new byte[frame.Width * frame.Height * 4], "camera") { Live = true };
            }

            Buffer.BlockCopy(frame.Rgba, 0, picture.Pixels, 0, picture.Pixels.Length);
            picture.MarkChanged();
            shownFrame = frame;
            shownSequence = frame.Sequence;
        }

        ui.Backdrop = picture is null ? null : new Backdrop(picture, mirrored);
    }

    private void SwitchTarget(MarkerTarget target, Camera? camera)
    {
        var owner = target.Owner;
        if (owner.IsDestroyed)
        {
            return;
        }

        for (var i = 0; i < tracked.Count; i++)
        {
            if (tracked[i].Id != target.markerId)
            {
                continue;
            }

            // Placed before it is switched on, so its content wakes up where it will be seen.
            if (camera is not null)
            {
                MarkerPlacement.Place(target.Transform, tracked[i], camera.Transform);
            }

            owner.SetActive(true);
            return;
        }

        owner.SetActive(false);
    }

    private void HandOver(UiSystem ui, in CameraIntrinsics intrinsics, bool mirrored)
    {
        if (Device is null || intrinsics.Width <= 0 || intrinsics.Height <= 0)
        {
            return;
        }

        var crop = new CoverCrop(intrinsics.Width, intrinsics.Height, ui.Width, ui.Height, mirrored);
        var card = 0;
        for (var i = 0; i < CardKeys.Length && card == 0; i++)
        {
            if (Input.GetKeyDown(CardKeys[i]))
            {
                card = i + 1;
            }
        }

        var input = new CameraInteraction(crop.ToPicture(Input.Pointer), Input.PointerHeld, Input.Wheel, Input.GetKey(Key.Shift), card);
        Device.Interact(input);
    }
}
