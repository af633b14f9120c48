/*
 * Wraps an OpenCV capture as a frame source. The static methods find and open devices, and an
 * instance is only built around a capture that has already opened, so opening runs on the caller's
 * thread. Once started, the base class's thread calls Produce repeatedly, which reads into one
 * reused picture and copies it into the ring through Keep. Focus and size requests go straight to
 * the same capture from whichever thread makes them.
 */
using MascotasAR.Platform.Core;
using OpenCvSharp;

namespace MascotasAR.Platform.Ar.Sources;

/// <summary>A real webcam, read through the V4L2 backend on Linux (naming it spares the other backends' failing probes).</summary>
internal sealed class WebcamSource : FrameSource
{
    private readonly VideoCapture capture;
    private readonly Mat read = new();
    private int failures;

    private WebcamSource(VideoCapture capture, string description, bool mirrored)
        : base(description, mirrored) => this.capture = capture;

    /// <summary>The webcams this machine has, in order: /dev/video0, /dev/video1… on Linux, indices elsewhere.</summary>
    public static IReadOnlyList<string> Devices()
    {
        if (!OperatingSystem.IsLinux())
        {
            return ["0", "1"];
        }

        try
        {
            // Sorts by number, not text, so video2 comes before video10; a name whose ending is
            // not a number gets int.MaxValue and is dropped.
            return [.. Directory.GetFiles("/dev", "video*")
                .Select(path => (Path: path, Number: int.TryParse(Path.GetFileName(path)[5..], out var n) ? n : int.MaxValue))
                .Where(d => d.Number != int.MaxValue)
                .OrderBy(d => d.Number)
                .Select(d => d.Path)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>Opens one device (a path, or an index elsewhere than Linux); null when it cannot be opened.</summary>
    public static WebcamSource? Open(string device, bool mirrored)
    {
        if (device.StartsWith("/dev/", StringComparison.Ordinal) && !File.Exists(device))
        {
            Log.Error($"Camera device {device} does not exist");
            return null;
        }

        // A bare number such as "0" opens by index; anything else is passed on as a path.
        var capture = int.TryParse(device, out var index)
            ? new VideoCapture(index, OperatingSystem.IsLinux() ? VideoCaptureAPIs.V4L2 : VideoCaptureAPIs.ANY)
            : new VideoCapture(device, OperatingSystem.IsLinux() ? VideoCaptureAPIs.V4L2 : VideoCaptureAPIs.ANY);
        if (!capture.IsOpened())
        {
            capture.Dispose();
            return null;
        }

        return new WebcamSource(capture, device, mirrored);
    }

    /// <summary>
    /// The camera facing <paramref name="facing"/>: back is the first that opens, front the second; with
    /// one camera only, front is that one shown mirrored, as a laptop's user-facing camera is.
    /// </summary>
    public static WebcamSource? OpenFacing(CameraFacing facing)
    {
        var devices = Devices();
        WebcamSource? first = null;
        foreach (var device in devices)
        {
            // Tested before the first-camera case, so the device that has just become first is not
            // opened again in the same pass. The first stays open while later ones are tried.
            if (first is not null && Open(device, mirrored: true) is { } second)
            {
                first.Dispose();
                return second;
            }

            if (first is null && Open(device, mirrored: false) is { } opened)
            {
                if (facing != CameraFacing.Front)
                {
                    return opened;
                }

                first = opened;
            }
        }

        if (first is null)
        {
            return null;
        }

        // Mirroring is fixed at construction, so the lone camera is closed and reopened by its
        // device name; that second open can still give null.
        var only = first.Description;
        first.Dispose();
        return Open(only, mirrored: true);
    }

    public override CameraFocusMode ApplyFocus(CameraFocusMode wanted)
    {
        // Infinity and Macro set a focus distance only if autofocus could be switched off; a
        // refused request answers Default.
        var done = wanted switch
        {
            CameraFocusMode.ContinuousAuto => capture.Set(VideoCaptureProperties.AutoFocus, 1),
            CameraFocusMode.Fixed => capture.Set(VideoCaptureProperties.AutoFocus, 0),
            CameraFocusMode.Infinity => capture.Set(VideoCaptureProperties.AutoFocus, 0) && capture.Set(VideoCaptureProperties.Focus, 0),
            CameraFocusMode.Macro => capture.Set(VideoCaptureProperties.AutoFocus, 0) && capture.Set(VideoCaptureProperties.Focus, 255),
            _ => true,
        };
        return done ? wanted : CameraFocusMode.Default;
    }

    public override void SetCaptureSize(int width, int height)
    {
        if (width > 0 && height > 0)
        {
            // The results are ignored because Keep takes the size from each picture read, whatever
            // the driver settled on.
            capture.Set(VideoCaptureProperties.FrameWidth, width);
            capture.Set(VideoCaptureProperties.FrameHeight, height);
        }
    }

    protected override bool Produce()
    {
        if (!capture.Read(read) || read.Empty() || read.Type() != MatType.CV_8UC3)
        {
            // Counts failures in a row, so a lasting outage is logged once, after at least 1.9
            // seconds given the base loop's 100 ms waits. Fail is not called, so reading goes on
            // and the camera can recover.
            if (++failures == 20)
            {
                Log.Error($"Camera {Description} gives no pictures");
            }

            return false;
        }

        failures = 0;
        Keep(read);
        return true;
    }

    protected override void Release()
    {
        read.Dispose();
        capture.Dispose();
    }
}
