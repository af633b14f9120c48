/*
 * Runs the virtual camera through the real marker tracking with the app's own table and room
 * pictures. The device is opened, sized, connected to the tracking and started, in that order, and
 * the test then polls the tracking's latest result.
 */
using MascotasAR.Platform.Ar;
using MascotasAR.Platform.Ar.Vision;
using MascotasAR.Platform.Storage;

namespace MascotasAR.Tests.Startup;

/// <summary>The virtual desk with the pictures the app gives it at start-up, through the real tracking.</summary>
public class ArDeskPicturesTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>
    /// The back camera sees the table with its one card; the front camera sees the room, with no
    /// card, and is mirrored.
    /// </summary>
    [Theory]
    [InlineData(CameraFacing.Back, 1)]
    [InlineData(CameraFacing.Front, 0)]
    public void OnTheAppsTableTheCardIsTrackedAndTheRoomShowsNone(CameraFacing facing, int cards)
    {
        var resources = new ResourceStore(Path.Combine(AppContext.BaseDirectory, "assets"));
        var table = resources.LoadTexture("Images/Ar/mesa");
        var room = resources.LoadTexture("Images/Selfie/habitacion");
        Assert.NotNull(table);
        Assert.NotNull(room);
        var backend = new OpenCvArBackend("virtual", table, room);
        using var tracking = backend.CreateTracking();
        using var device = backend.CreateDevice(CameraPreference.ObjectSensing);
        Assert.True(device.Open(facing));
        device.SetCaptureSize(1280, 720);
        device.ConnectOutput(tracking);
        device.Start();

        // Waiting for frame 10 gives the tracking several frames before markers are counted. While
        // Latest or its frame is null the comparison is false, so the wait goes on.
        Assert.True(SpinWait.SpinUntil(() => tracking.Latest?.Frame?.Sequence >= 10, Patience), "the desk gave no frames");
        Assert.Equal(cards, tracking.Latest!.Markers.Count);
        Assert.Equal(facing == CameraFacing.Front, device.IsMirrored);
    }
}
