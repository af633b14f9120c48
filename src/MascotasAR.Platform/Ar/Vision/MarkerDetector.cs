using OpenCvSharp;
using OpenCvSharp.Aruco;

namespace MascotasAR.Platform.Ar.Vision;

using Rect = OpenCvSharp.Rect;

/// <summary>
/// Finds the kit's markers (4X4_50, ids 1 to 8) in an unmirrored top-down BGR picture. The search runs
/// on a half-size grey picture, since sensor noise makes a full-size search several times slower, and the
/// corners are then refined on the full-size grey picture, which halves their error and their jitter.
/// </summary>
internal sealed class MarkerDetector : IDisposable
{
    public const int FirstId = 1;
    public const int LastId = 8;

    private readonly Dictionary dictionary = CvAruco.GetPredefinedDictionary(PredefinedDictionaryType.Dict4X4_50);
    private readonly ArucoDetector detector;
    private readonly Mat grey = new();
    private readonly Mat half = new();
    private readonly Point2f[] scaled = new Point2f[4];
    private readonly TermCriteria refineUntil = new(CriteriaTypes.Eps | CriteriaTypes.Count, 20, 0.03);

    public MarkerDetector()
    {
        // The parameters' defaults are set by their constructor; a default-valued struct holds zeros.
        var parameters = new DetectorParameters { CornerRefinementMethod = CornerRefineMethod.None };
        detector = new ArucoDetector(dictionary, parameters, new RefineParameters());
    }

    /// <summary>Corners by id (index 0 unused), each seen or not in the last picture.</summary>
    public Point2f[][] Corners { get; } = [.. Enumerable.Range(0, LastId + 1).Select(_ => new Point2f[4])];

    public bool[] Seen { get; } = new bool[LastId + 1];

    /// <summary>Looks for the markers in the whole picture.</summary>
    public void Detect(Mat bgr) => Detect(bgr, new Rect(0, 0, bgr.Width, bgr.Height));

    /// <summary>Looks for the markers inside <paramref name="area"/> of the picture only; corners are in the whole picture's pixels.</summary>
    public void Detect(Mat bgr, Rect area)
    {
        Array.Clear(Seen);
        area = area.Intersect(new Rect(0, 0, bgr.Width, bgr.Height));
        if (area.Width < 2 || area.Height < 2)
        {
            return;
        }

        Cv2.CvtColor(bgr, grey, ColorConversionCodes.BGR2GRAY);
        using (var shown = new Mat(grey, area))
        {
            Cv2.Resize(shown, half, new Size(area.Width / 2, area.Height / 2), 0, 0, InterpolationFlags.Area);
        }

        detector.DetectMarkers(half, out var found, out var ids, out _);
        for (var i = 0; i < ids.Length; i++)
        {
            var id = ids[i];
            if (id is < FirstId or > LastId || Seen[id])
            {
                continue;
            }

            var side = 0.0;
            for (var c = 0; c < 4; c++)
            {
                scaled[c] = new Point2f(found[i][c].X * 2 + 0.5f + area.X, found[i][c].Y * 2 + 0.5f + area.Y);
                side += scaled[c].DistanceTo(scaled[(c + 3) % 4]);
            }

            // A window of about a fifth of a module keeps the refinement on the marker's own corner.
            var window = Math.Clamp((int)(side / 4 / 6 / 5), 2, 6);
            var refined = Cv2.CornerSubPix(grey, scaled, new Size(window, window), new Size(-1, -1), refineUntil);
            refined.CopyTo(Corners[id], 0);
            Seen[id] = true;
        }
    }

    public void Dispose()
    {
        detector.Dispose();
        dictionary.Dispose();
        grey.Dispose();
        half.Dispose();
    }
}
