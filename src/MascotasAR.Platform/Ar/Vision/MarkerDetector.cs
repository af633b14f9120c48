using OpenCvSharp;
using OpenCvSharp.Aruco;

namespace MascotasAR.Platform.Ar.Vision;

using Rect = OpenCvSharp.Rect;

/// <summary>
/// Finds the kit's markers (4X4_50, ids 1 to 8) in an unmirrored top-down BGR picture, in two passes.
/// The first searches a half-size grey picture: sensor noise makes a whole full-size search several
/// times slower, and the halving also steadies blurred, fast-moving cards. Markers under about 20 pixels
/// a side are too small for it, so a second pass searches at full size, but only where that pays: around
/// each small or steeply tilted marker seen lately that the first pass missed, and one tile of the
/// picture every other frame in turn, which finds a far card just come into view within a quarter of a
/// second. Corners
/// are refined on the full-size grey picture, which halves their error and their jitter.
/// </summary>
internal sealed class MarkerDetector : IDisposable
{
    public const int FirstId = 1;
    public const int LastId = 8;

    /// <summary>A marker seen within this many frames is searched for again around where it was.</summary>
    private const int RecentFrames = 30;

    /// <summary>The tiles overlap by this much, so a small marker on a seam lies wholly in one of them.</summary>
    private const int TileOverlap = 48;

    /// <summary>
    /// A marker whose shortest side was under this is searched for again at full size when the half-size
    /// pass misses it; a larger one it missed was blurred or covered, which the full size does not mend.
    /// </summary>
    private const float SmallSide = 48;

    /// <summary>How far past the searched area the refinement of a corner may look.</summary>
    private const int RefineMargin = 16;

    /// <summary>One tile every this many frames: a far card just come into view is found within a quarter of a second.</summary>
    private const int TileEvery = 2;

    private readonly Dictionary dictionary = CvAruco.GetPredefinedDictionary(PredefinedDictionaryType.Dict4X4_50);
    private readonly ArucoDetector detector;
    private readonly Mat grey = new();
    private readonly Mat half = new();
    private readonly Point2f[] scaled = new Point2f[4];
    private readonly TermCriteria refineUntil = new(CriteriaTypes.Eps | CriteriaTypes.Count, 20, 0.03);
    private readonly Point2f[][] lastCorners = [.. Enumerable.Range(0, LastId + 1).Select(_ => new Point2f[4])];
    private readonly long[] lastSeen = [.. Enumerable.Repeat(long.MinValue / 2, LastId + 1)];
    private long frame;
    private int nextTile;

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
        frame++;
        area = area.Intersect(new Rect(0, 0, bgr.Width, bgr.Height));
        if (area.Width < 2 || area.Height < 2)
        {
            return;
        }

        // Only the area is searched; its grey picture reaches a little past it, for the refinement's window
        // around a corner near its edge.
        grey.Create(bgr.Rows, bgr.Cols, MatType.CV_8UC1);
        var converted = new Rect(area.X - RefineMargin, area.Y - RefineMargin, area.Width + (2 * RefineMargin), area.Height + (2 * RefineMargin)).Intersect(new Rect(0, 0, bgr.Width, bgr.Height));
        using (var from = new Mat(bgr, converted))
        using (var to = new Mat(grey, converted))
        {
            Cv2.CvtColor(from, to, ColorConversionCodes.BGR2GRAY);
        }

        // Halved from an even number of pixels each way, the picture shrinks by exactly two (the corners found
        // map back exactly) on the library's fast path; an odd last row or column is left to the full-size passes.
        using (var shown = new Mat(grey, new Rect(area.X, area.Y, area.Width & ~1, area.Height & ~1)))
        {
            Cv2.Resize(shown, half, new Size(area.Width / 2, area.Height / 2), 0, 0, InterpolationFlags.Area);
        }

        Search(half, area.X, area.Y, 2);
        for (var id = FirstId; id <= LastId; id++)
        {
            if (!Seen[id] && frame - lastSeen[id] <= RecentFrames && ShortestSide(lastCorners[id]) < SmallSide)
            {
                SearchFull(Around(lastCorners[id], area));
            }
        }

        if (frame % TileEvery == 0)
        {
            SearchFull(Tile(area));
        }
        for (var id = FirstId; id <= LastId; id++)
        {
            if (Seen[id])
            {
                Corners[id].CopyTo(lastCorners[id], 0);
                lastSeen[id] = frame;
            }
        }
    }

    public void Dispose()
    {
        detector.Dispose();
        dictionary.Dispose();
        grey.Dispose();
        half.Dispose();
    }

    /// <summary>A box around a marker's last corners, wide enough for the way it may have moved since, inside the area.</summary>
    private static Rect Around(Point2f[] corners, Rect area)
    {
        var (minX, minY, maxX, maxY) = (corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
        var margin = Math.Max(24, Math.Max(maxX - minX, maxY - minY));
        var box = new Rect((int)(minX - margin), (int)(minY - margin), (int)(maxX - minX + (2 * margin)), (int)(maxY - minY + (2 * margin)));
        return box.Intersect(area);
    }

    private static float ShortestSide(Point2f[] corners)
    {
        var shortest = float.MaxValue;
        for (var c = 0; c < 4; c++)
        {
            shortest = Math.Min(shortest, (float)corners[c].DistanceTo(corners[(c + 1) % 4]));
        }

        return shortest;
    }

    /// <summary>The next of four overlapping quarters of the area, in turn.</summary>
    private Rect Tile(Rect area)
    {
        var index = nextTile;
        nextTile = (nextTile + 1) % 4;
        var (w, h) = ((area.Width / 2) + TileOverlap, (area.Height / 2) + TileOverlap);
        var x = index % 2 == 0 ? area.X : area.Right - w;
        var y = index / 2 == 0 ? area.Y : area.Bottom - h;
        return new Rect(x, y, w, h).Intersect(area);
    }

    private void SearchFull(Rect box)
    {
        if (box.Width < 16 || box.Height < 16)
        {
            return;
        }

        using var part = new Mat(grey, box);
        Search(part, box.X, box.Y, 1);
    }

    /// <summary>Detects in <paramref name="picture"/>, a part of the grey picture at <paramref name="x"/>, <paramref name="y"/> shrunk by <paramref name="shrink"/>; keeps the markers not yet seen this frame.</summary>
    private void Search(Mat picture, int x, int y, int shrink)
    {
        detector.DetectMarkers(picture, out var found, out var ids, out _);
        var offset = shrink == 1 ? 0f : 0.5f;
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
                scaled[c] = new Point2f((found[i][c].X * shrink) + offset + x, (found[i][c].Y * shrink) + offset + y);
                side += scaled[c].DistanceTo(scaled[(c + 3) % 4]);
            }

            // A window of about a fifth of a module keeps the refinement on the marker's own corner.
            var window = Math.Clamp((int)(side / 4 / 6 / 5), 2, 6);
            var refined = Cv2.CornerSubPix(grey, scaled, new Size(window, window), new Size(-1, -1), refineUntil);
            refined.CopyTo(Corners[id], 0);
            Seen[id] = true;
        }
    }
}
