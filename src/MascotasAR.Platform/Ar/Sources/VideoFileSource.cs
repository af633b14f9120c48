using OpenCvSharp;

namespace MascotasAR.Platform.Ar.Sources;

/// <summary>A video file played as a camera: looping, paced at the file's own frame rate, at the file's own size.</summary>
internal sealed class VideoFileSource : FrameSource
{
    private const double FallbackFramesPerSecond = 30;

    private readonly VideoCapture capture;
    private readonly Mat read = new();
    private readonly double framesPerSecond;
    private int framesThisLoop;
    private bool reportedEmpty;

    private VideoFileSource(VideoCapture capture, string path, bool mirrored)
        : base(path, mirrored)
    {
        this.capture = capture;
        var fps = capture.Get(VideoCaptureProperties.Fps);
        framesPerSecond = fps is > 0 and < 240 ? fps : FallbackFramesPerSecond;
    }

    /// <summary>The file as a camera; null when it does not exist or cannot be decoded.</summary>
    public static VideoFileSource? Open(string path, bool mirrored)
    {
        if (!File.Exists(path))
        {
            Log.Error($"Camera video file {path} does not exist");
            return null;
        }

        var capture = new VideoCapture(path, VideoCaptureAPIs.FFMPEG);
        if (!capture.IsOpened())
        {
            capture.Dispose();
            Log.Error($"Camera video file {path} cannot be read");
            return null;
        }

        return new VideoFileSource(capture, path, mirrored);
    }

    protected override bool Produce()
    {
        if (!Pace(framesPerSecond))
        {
            return false;
        }

        if (!Read())
        {
            // The end: start again from the first frame, unless the whole file gave none.
            var emptyLoop = framesThisLoop == 0;
            framesThisLoop = 0;
            capture.Set(VideoCaptureProperties.PosFrames, 0);
            if (emptyLoop || !Read())
            {
                if (!reportedEmpty)
                {
                    Log.Error($"Camera video file {Description} has no frames to show");
                    reportedEmpty = true;
                }

                return false;
            }
        }

        read.CopyTo(Ring.Next(read.Width, read.Height));
        return true;
    }

    protected override void Release()
    {
        read.Dispose();
        capture.Dispose();
    }

    private bool Read()
    {
        if (!capture.Read(read) || read.Empty() || read.Type() != MatType.CV_8UC3)
        {
            return false;
        }

        framesThisLoop++;
        return true;
    }
}
