using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Rendering;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Platform.Ar;

/// <summary>
/// What the kit does each frame: the newest snapshot read once, its picture into the backdrop, the render
/// camera's view matched to the cropped picture, the marker targets switched, placed and faded from the
/// same snapshot, and the pointer handed to the camera. Nothing here allocates once the picture's size is known.
/// </summary>
public sealed partial class TrackingKitController
{
    private static readonly Key[] CardKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8];

    private Texture? picture;
    private DisplayFrame? shownFrame;
    private long shownSequence;

    /// <summary>The texture the camera's picture is drawn from; null before the first frame.</summary>
    public Texture? Picture => picture;

    /// <summary>
    /// The snapshot this window frame shows: the picture in the backdrop, the camera model and the markers
    /// the targets were placed from. Read once at the start of the kit's frame; null before the first
    /// camera frame. Anything that draws over the picture reads this one, never the tracking's newest.
    /// </summary>
    public TrackingSnapshot? Snapshot { get; private set; }

    protected override void OnFrame()
    {
        if (tracking is null)
        {
            FollowFailure();
            return;
        }

        var ui = UiSystem.Current;
        var mirrored = Device?.IsMirrored ?? false;
        tracking.ShownAspectRatio = ui.Height > 0 ? (float)ui.Width / ui.Height : 0;
        tracking.DisplaySize = (ui.Width, ui.Height);
        var snapshot = Snapshot = tracking.Latest;
        FollowFailure();
        ShowFrame(ui, snapshot?.Frame, mirrored);
        var camera = ui.World.MainCamera;
        var intrinsics = snapshot?.Intrinsics ?? default;
        if (camera is not null && intrinsics.Width > 0 && intrinsics.Height > 0)
        {
            camera.fieldOfView = MarkerPlacement.FieldOfView(intrinsics, ui.Width, ui.Height);
        }

        foreach (var target in targets)
        {
            SwitchTarget(target, snapshot, camera, mirrored);
        }

        HandOver(ui, intrinsics, snapshot?.PictureOffset ?? default, mirrored);
    }

    private void ShowFrame(UiSystem ui, DisplayFrame? frame, bool mirrored)
    {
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

    private static void SwitchTarget(MarkerTarget target, TrackingSnapshot? snapshot, Camera? camera, bool mirrored)
    {
        var owner = target.Owner;
        if (owner.IsDestroyed)
        {
            return;
        }

        if (snapshot is null || !snapshot.TryGet(target.markerId, out var marker))
        {
            owner.SetActive(false);
            return;
        }

        // Placed and faded before it is switched on, so its content wakes up where and as it will be seen.
        if (camera is not null)
        {
            MarkerPlacement.Place(target.Transform, mirrored ? marker.Mirrored() : marker, camera.Transform);
        }

        target.SetVisibility(marker.Visibility);
        owner.SetActive(true);
    }

    private void HandOver(UiSystem ui, in CameraIntrinsics intrinsics, System.Numerics.Vector2 offset, bool mirrored)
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

        var input = new CameraInteraction(crop.ToPicture(Input.Pointer) + offset, Input.PointerHeld, Input.Wheel, Input.GetKey(Key.Shift), card);
        Device.Interact(input);
    }
}
