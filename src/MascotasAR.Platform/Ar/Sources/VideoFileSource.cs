using MascotasAR.Platform.Core;
using OpenCvSharp;

namespace MascotasAR.Platform.Ar.Sources;

/// <summary>
/// A video file played as a camera: looping, paced at the file's own frame rate, at the file's own size
/// (scaled down past <see cref="FrameSource.MaxDeliveredPixels"/>). The file is opened on the source's
/// own thread, since a pipe or a slow disk can keep an open waiting for as long as it likes.
/// </summary>
internal sealed class VideoFileSource : FrameSource
{
    public const string UnreadableReason = "No se pudo leer el video. Comprueba que el archivo exista y que sea un video que este equipo pueda reproducir.";

    public const string TooLargeReason = "No se pudo leer el video: sus imágenes son demasiado grandes para usarlo como cámara (como mucho 4096 × 2160 puntos).";

    /// <summary>
    /// Larger pictures are refused before the first is decoded: the decoder holds several of them at once
    /// and its conversion two more, about 11 bytes a pixel, so beyond 4K the camera screen would pass 400 MB.
    /// </summary>
    public const int MaxSide = 4096;

    public const int MaxPixels = 4096 * 2160;

    private const double FallbackFramesPerSecond = 30;

    // The decoder's own threads each hold a picture; one keeps a camera's pace at any size allowed.
    private const int DecoderThreadsProperty = 70;
    private const int DecoderThreads = 1;

    private readonly Mat read = new();
    private VideoCapture? capture;
    private double framesPerSecond = FallbackFramesPerSecond;
    private int framesThisLoop;
    private bool reportedEmpty;

    private VideoFileSource(string path, bool mirrored)
        : base(path, mirrored)
    {
    }

    /// <summary>The file as a camera; null when there is no such file. Whether it can be decoded shows once the source runs (<see cref="FrameSource.Failure"/>).</summary>
    public static VideoFileSource? Open(string path, bool mirrored)
    {
        if (!File.Exists(path))
        {
            Log.Error($"Camera video file {path} does not exist");
            return null;
        }

        return new VideoFileSource(path, mirrored);
    }

    protected override bool Produce()
    {
        if (capture is null && !OpenCapture())
        {
            return false;
        }

        if (!Pace(framesPerSecond))
        {
            return false;
        }

        if (!Read())
        {
            // The end: start again from the first frame, unless the whole file gave none.
            var emptyLoop = framesThisLoop == 0;
            framesThisLoop = 0;
            capture!.Set(VideoCaptureProperties.PosFrames, 0);
            if (emptyLoop || !Read())
            {
                if (!reportedEmpty)
                {
                    Log.Error($"Camera video file {Description} has no frames to show");
                    reportedEmpty = true;
                }

                if (emptyLoop)
                {
                    Fail(UnreadableReason, $"Camera video file {Description} gives no pictures");
                }

                return false;
            }
        }

        Keep(read);
        return true;
    }

    protected override void Release()
    {
        read.Dispose();
        capture?.Dispose();
    }

    private bool OpenCapture()
    {
        var opened = new VideoCapture(Description, VideoCaptureAPIs.FFMPEG, [DecoderThreadsProperty, DecoderThreads]);
        if (!opened.IsOpened())
        {
            opened.Dispose();
            Fail(UnreadableReason, $"Camera video file {Description} cannot be read");
            return false;
        }

        var (width, height) = ((int)opened.Get(VideoCaptureProperties.FrameWidth), (int)opened.Get(VideoCaptureProperties.FrameHeight));
        if (width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
        {
            opened.Dispose();
            Fail(TooLargeReason, $"Camera video file {Description} is {width}x{height}, larger than {MaxSide} a side or {MaxPixels} pixels");
            return false;
        }

        var fps = opened.Get(VideoCaptureProperties.Fps);
        framesPerSecond = fps is > 0 and < 240 ? fps : FallbackFramesPerSecond;
        capture = opened;
        return true;
    }

    private bool Read()
    {
        if (!capture!.Read(read) || read.Empty() || read.Type() != MatType.CV_8UC3)
        {
            return false;
        }

        framesThisLoop++;
        return true;
    }
}
