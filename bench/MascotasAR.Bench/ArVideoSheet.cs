using OpenCvSharp;

namespace MascotasAR.Bench;

/// <summary>
/// The shipped marker sheet (content/marcadores/hoja-marcadores.png, 300 dpi A4) as a flat card a camera
/// looks at: where each marker lies on it in millimetres, and the sheet at halving sizes, so a far view
/// is drawn from a picture near its own size rather than aliased down from the full one.
/// </summary>
internal sealed class ArVideoSheet : IDisposable
{
    public const double MarkerMillimetres = 50;

    private const double PageWidth = 210;
    private const double GridLeft = 4.5;
    private const double GridTop = 31;
    private const double CellWidth = 67;
    private const double CellHeight = 86;
    private const double Quiet = 8.5;

    private readonly List<Mat> levels = [];

    public ArVideoSheet(string path)
    {
        var full = Cv2.ImRead(path, ImreadModes.Color);
        if (full.Empty())
        {
            throw new FileNotFoundException($"the marker sheet {path} cannot be read");
        }

        PixelsPerMillimetre = full.Width / PageWidth;
        levels.Add(full);
        for (var width = full.Width; width > 64; width /= 2)
        {
            var down = new Mat();
            Cv2.PyrDown(levels[^1], down);
            levels.Add(down);
        }
    }

    public double PixelsPerMillimetre { get; }

    /// <summary>The shipped sheet, found above the bench's own folder or the current one.</summary>
    public static string FindShipped()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
            {
                var path = Path.Combine(folder.FullName, "content", "marcadores", "hoja-marcadores.png");
                if (File.Exists(path))
                {
                    return path;
                }
            }
        }

        throw new FileNotFoundException("content/marcadores/hoja-marcadores.png was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>Marker <paramref name="id"/>'s corners on the sheet in millimetres: top left, top right, bottom right, bottom left as printed.</summary>
    public static Point2d[] MarkerCorners(int id)
    {
        var (column, row) = ((id - 1) % 3, (id - 1) / 3);
        var x = GridLeft + (column * CellWidth) + Quiet;
        var y = GridTop + (row * CellHeight) + Quiet;
        return [new(x, y), new(x + MarkerMillimetres, y), new(x + MarkerMillimetres, y + MarkerMillimetres), new(x, y + MarkerMillimetres)];
    }

    public static Point2d MarkerCentre(int id)
    {
        var c = MarkerCorners(id);
        return new((c[0].X + c[2].X) / 2, (c[0].Y + c[2].Y) / 2);
    }

    /// <summary>Draws the sheet over <paramref name="frame"/> through <paramref name="millimetresToPicture"/>, a homography from sheet millimetres.</summary>
    public void Draw(Mat frame, double[,] millimetresToPicture, double pictureMillimetre)
    {
        // The level whose pixel is still smaller than a picture pixel, so the warp only shrinks by less than two.
        var level = 0;
        while (level + 1 < levels.Count && PixelsPerMillimetre / (1 << (level + 1)) >= pictureMillimetre * 1.0)
        {
            level++;
        }

        var scale = (1 << level) / PixelsPerMillimetre;
        var h = millimetresToPicture;
        using var homography = new Mat(3, 3, MatType.CV_64FC1);
        for (var r = 0; r < 3; r++)
        {
            homography.Set(r, 0, h[r, 0] * scale);
            homography.Set(r, 1, h[r, 1] * scale);
            homography.Set(r, 2, h[r, 2]);
        }

        Cv2.WarpPerspective(levels[level], frame, homography, frame.Size(), InterpolationFlags.Linear, BorderTypes.Transparent);
    }

    public void Dispose() => levels.ForEach(l => l.Dispose());
}
