using System.Diagnostics;
using System.Numerics;
using MascotasAR.Platform.Ar;

namespace MascotasAR.Bench;

/// <summary>
/// A stand-in for the kit's camera and tracking that costs the frame thread what a real one does: a
/// 1280x720 RGBA frame 30 times a second from a thread of its own, and four markers tracked, moving
/// about. Marker 1 comes and goes every second, and the moment each of its appearances was published
/// is kept, so the time until its content is switched on can be measured.
/// </summary>
internal sealed class KitBenchCamera : IArBackend, ICameraDevice, IMarkerTracking
{
    public const int Width = 1280;
    public const int Height = 720;

    private readonly Lock gate = new();
    private readonly List<TrackedMarker> markers = [];
    private Thread? thread;
    private volatile bool running;
    private DisplayFrame? latest;

    public CameraFacing Facing { get; private set; }

    public bool IsMirrored => false;

    public string Description => "bench camera";

    public CameraFocusMode FocusMode { get; set; }

    public DisplayFrame? LatestFrame => latest;

    public CameraIntrinsics Intrinsics => CameraIntrinsics.For(Width, Height);

    /// <summary>When marker 1 last appeared, in <see cref="Stopwatch"/> ticks; 0 while it is away.</summary>
    public long AppearedAt { get; private set; }

    public ICameraDevice CreateDevice(CameraPreference preference) => this;

    public IMarkerTracking CreateTracking() => this;

    public bool Open(CameraFacing facing)
    {
        Facing = facing;
        return true;
    }

    public void SetCaptureSize(int width, int height)
    {
    }

    public void ConnectOutput(IFrameSink sink)
    {
    }

    public void Start()
    {
        running = true;
        thread = new Thread(Deliver) { IsBackground = true, Name = "bench camera" };
        thread.Start();
    }

    public void Close()
    {
        running = false;
        thread?.Join();
    }

    public void Interact(in CameraInteraction input)
    {
    }

    public void Accept(CameraFrame frame)
    {
    }

    public void CopyTracked(List<TrackedMarker> into)
    {
        lock (gate)
        {
            into.Clear();
            into.AddRange(markers);
        }
    }

    public void Dispose() => Close();

    private void Deliver()
    {
        var clock = Stopwatch.StartNew();
        for (long sequence = 1; running; sequence++)
        {
            var rgba = new byte[Width * Height * 4];
            rgba.AsSpan().Fill((byte)sequence);
            var seconds = clock.Elapsed.TotalSeconds;
            var present = (int)seconds % 2 == 0;
            lock (gate)
            {
                var wasPresent = markers.Count > 0 && markers[0].Id == 1;
                markers.Clear();
                for (var id = present ? 1 : 2; id <= 4; id++)
                {
                    var angle = (float)seconds + id;
                    var position = new Vector3(MathF.Cos(angle) * 1.5f, MathF.Sin(angle), 6 + id);
                    markers.Add(new TrackedMarker(id, position, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1f + (0.1f * id))));
                }

                if (present && !wasPresent)
                {
                    AppearedAt = Stopwatch.GetTimestamp();
                }
                else if (!present)
                {
                    AppearedAt = 0;
                }
            }

            latest = new DisplayFrame(Width, Height, rgba, sequence);
            var next = sequence / 30.0;
            var wait = next - clock.Elapsed.TotalSeconds;
            if (wait > 0)
            {
                Thread.Sleep(TimeSpan.FromSeconds(wait));
            }
        }
    }
}
