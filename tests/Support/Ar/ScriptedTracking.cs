using System.Numerics;
using MascotasAR.Platform.Ar;

namespace MascotasAR.TestSupport.Ar;

/// <summary>Marker tracking whose frames and tracked markers the test sets; each read of <see cref="Latest"/> is a snapshot of them.</summary>
public sealed class ScriptedTracking : IMarkerTracking
{
    private long sequence;

    public DisplayFrame? LatestFrame { get; set; }

    public CameraIntrinsics Intrinsics { get; set; } = CameraIntrinsics.For(640, 480);

    /// <summary>The markers reported as found, by id.</summary>
    public List<TrackedMarker> Tracked { get; } = [];

    public bool Disposed { get; private set; }

    public int Switches { get; private set; }

    public float ShownAspectRatio { get; set; }

    public (int Width, int Height) DisplaySize { get; set; }

    public TrackingSnapshot? Latest => new(LatestFrame, Intrinsics, [.. Tracked.OrderBy(static m => m.Id)], sequence / 30.0);

    public void Accept(CameraFrame frame)
    {
    }

    public void CameraSwitched() => Switches++;

    /// <summary>A new frame of one grey level at the intrinsics' size.</summary>
    public DisplayFrame ShowFrame(byte grey = 128)
    {
        var (width, height) = (Intrinsics.Width, Intrinsics.Height);
        var rgba = new byte[width * height * 4];
        Array.Fill(rgba, grey);
        LatestFrame = new DisplayFrame(width, height, rgba, ++sequence);
        return LatestFrame;
    }

    /// <summary>Reports marker <paramref name="id"/> found, facing the camera, where picture pixel (<paramref name="u"/>, <paramref name="v"/>) sees it at <paramref name="depth"/> marker sides.</summary>
    public void Find(int id, double u, double v, float depth = 5, float visibility = 1)
    {
        Lose(id);
        var intrinsics = Intrinsics;
        var x = (float)((u - intrinsics.CentreX) / intrinsics.Focal * depth);
        var y = (float)((v - intrinsics.CentreY) / intrinsics.Focal * depth);
        Tracked.Add(new TrackedMarker(id, new Vector3(x, y, depth), Quaternion.Identity, visibility));
    }

    public void Lose(int id) => Tracked.RemoveAll(m => m.Id == id);

    public void Dispose() => Disposed = true;
}
