using MascotasAR.Platform.Core;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Platform.Ar;

/// <summary>
/// The tracking kit's controller: it owns the camera device and the marker tracking, draws the camera's
/// picture behind the world, switches each <see cref="MarkerTarget"/> on where its marker is found and off
/// where it is lost, and hands the person's pointer and keys to a camera that can be handled. Where the
/// kit has no backend, the camera cannot be opened or it stops giving pictures, it shows
/// <see cref="unavailablePanel"/> with the reason, hides the controls that need a picture
/// (<see cref="hideWhileUnavailable"/>) and says why in the log, once.
/// </summary>
public sealed partial class TrackingKitController : Component
{
    /// <summary>The tag that starts every line the kit writes to the log.</summary>
    public const string LogTag = "[TrackingKit]";

    public const string NoPicturesReason = "La cámara no envía imágenes. Comprueba que esté conectada y encendida, o vuelve atrás y elige otra.";

    /// <summary>Seconds a camera that opened may take to give its first picture before the person is told.</summary>
    public const float NoPicturesAfter = 10;

    public const string CannotOpenReason = "No se pudo abrir la cámara. Comprueba que esté conectada y que ninguna otra aplicación la esté usando.";

    /// <summary>What the kit asks its first camera device for.</summary>
    public CameraPreference cameraPreference = CameraPreference.Default;

    /// <summary>Which way the first camera faces; the default kind leaves it to the device.</summary>
    public CameraFacing initialFacing = CameraFacing.Default;

    public CameraFocusMode focusMode = CameraFocusMode.ContinuousAuto;

    /// <summary>The capture size asked of each camera device, in pixels.</summary>
    public float cameraWidth = 1280;

    public float cameraHeight = 720;

    /// <summary>The dark panel shown where the camera cannot be used.</summary>
    public SceneObject? unavailablePanel;

    /// <summary>The panel's text, filled with the reason.</summary>
    public Label? unavailableText;

    /// <summary>Controls that need a camera picture (photo, share, switch, hints), hidden while the panel shows.</summary>
    public SceneObject[] hideWhileUnavailable = [];

    /// <summary>What only the virtual desk answers (the hint to its keys), shown while its pictures are the ones on screen.</summary>
    public SceneObject[] deskOnly = [];

    /// <summary>Shown once a run when no webcam could be opened and the virtual desk stands in for one.</summary>
    public SceneObject? standInNotice;

    // The backends whose stand-in the person has been told about: once a run is enough.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<IArBackend, object> ToldOfStandIn = [];

    private readonly List<MarkerTarget> targets = [];
    private IMarkerTracking? tracking;
    private string loggedReason = "";
    private double openedAt;

    /// <summary>The camera device in use; null until the kit has made one.</summary>
    public ICameraDevice? Device { get; private set; }

    /// <summary>Why the camera cannot be used, in the person's language; empty while it can.</summary>
    public string UnavailableReason { get; private set; } = "";

    protected override void OnActivated()
    {
        targets.Clear();
        Owner.Scene?.CollectComponents(targets);
        UiSystem.Current.Backdrop = null;
        if (ArKit.Backend is not { } backend)
        {
            ShowUnavailable(ArKit.UnavailableReason, "no tracking backend");
            return;
        }

        try
        {
            tracking = backend.CreateTracking();
            Device = backend.CreateDevice(cameraPreference);
            Device.FocusMode = focusMode;
            var opened = Device.Open(initialFacing);
            openedAt = Time.UnscaledNow;
            Log.Info($"{LogTag} open camera {initialFacing.ToString().ToLowerInvariant()} result {opened}");
            StartDevice(Device);
            ShowOpened(opened);
            TellOfStandIn(backend);
        }
        catch (Exception e)
        {
            ShowUnavailable(CannotOpenReason, $"{e.GetType().Name}: {e.Message}");
        }
    }

    protected override void OnDeactivated() => Release();

    protected override void OnDestroyed() => Release();

    private void StartDevice(ICameraDevice device)
    {
        device.SetCaptureSize((int)cameraWidth, (int)cameraHeight);
        if (tracking is not null)
        {
            device.ConnectOutput(tracking);
        }

        device.Start();
    }

    private void ShowOpened(bool opened)
    {
        if (opened)
        {
            var wasUnavailable = UnavailableReason.Length > 0;
            UnavailableReason = "";
            unavailablePanel?.SetActive(false);
            if (wasUnavailable)
            {
                foreach (var control in hideWhileUnavailable)
                {
                    control?.SetActive(true);
                }
            }

            foreach (var control in deskOnly)
            {
                control?.SetActive(Device is { ShowsDesk: true });
            }
        }
        else
        {
            var reason = Device?.Failure is { Length: > 0 } failure ? failure : CannotOpenReason;
            ShowUnavailable(reason, $"the camera could not be opened ({Device?.Description})");
        }
    }

    /// <summary>A camera that stopped on its own thread (a video that cannot be decoded) is seen here, on the frame thread.</summary>
    private void FollowFailure()
    {
        if (Device?.Failure is { Length: > 0 } failure && UnavailableReason != failure)
        {
            ShowUnavailable(failure, $"the camera stopped ({Device.Description})");
        }

        // A camera that opened but gives nothing (a pipe no one writes to, a stuck device) is said to, until its first picture.
        if (UnavailableReason.Length == 0 && Device is not null && Snapshot?.Frame is null && Time.UnscaledNow - openedAt > NoPicturesAfter)
        {
            ShowUnavailable(NoPicturesReason, $"no pictures from the camera ({Device.Description})");
        }
        else if (UnavailableReason == NoPicturesReason && Snapshot?.Frame is not null)
        {
            ShowOpened(true);
        }

        // Other components bring controls back (after a photo, after a switch); while there is no picture they
        // stay hidden, and the desk's hint stays hidden over any other camera's pictures.
        if (UnavailableReason.Length > 0)
        {
            HideControls();
        }
        else if (Device is not { ShowsDesk: true })
        {
            Hide(deskOnly);
        }
    }

    private void HideControls() => Hide(hideWhileUnavailable);

    private static void Hide(SceneObject[] controls)
    {
        foreach (var control in controls)
        {
            if (control is { ActiveSelf: true })
            {
                control.SetActive(false);
            }
        }
    }

    private void TellOfStandIn(IArBackend backend)
    {
        if (Device is not { IsStandIn: true } || standInNotice is null || ToldOfStandIn.TryGetValue(backend, out _))
        {
            return;
        }

        ToldOfStandIn.Add(backend, this);
        standInNotice.SetActive(true);
    }

    private void ShowUnavailable(string reason, string why)
    {
        UnavailableReason = reason;
        if (unavailableText is not null)
        {
            unavailableText.text = reason;
        }

        unavailablePanel?.SetActive(true);
        HideControls();
        if (loggedReason != why)
        {
            loggedReason = why;
            Log.Info($"{LogTag} the camera view is off: {why}");
        }
    }

    private void Release()
    {
        if (Engine.IsRunning)
        {
            UiSystem.Current.Backdrop = null;
        }

        Device?.Close();
        Device?.Dispose();
        Device = null;
        tracking?.Dispose();
        tracking = null;
        picture?.Destroy();
        picture = null;
        shownFrame = null;
        Snapshot = null;
    }
}
