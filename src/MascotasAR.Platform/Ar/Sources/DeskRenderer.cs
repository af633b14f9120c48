using System.Numerics;
using OpenCvSharp;

namespace MascotasAR.Platform.Ar.Sources;

using Rect = OpenCvSharp.Rect;

/// <summary>
/// Draws the virtual desk as a camera sees it: the backdrop, each visible card warped by its 3-D pose
/// through the kit's camera model, and a little sensor noise, so recognition has honest work to do.
/// </summary>
internal sealed class DeskRenderer(DeskCards cards, DeskPictures pictures, bool selfie) : IDisposable
{
    /// <summary>The sensor noise's standard deviation, in grey levels.</summary>
    public const double NoiseLevel = 5;

    private const int NoiseMargin = 64;

    private readonly List<(int Id, Vector3 Position, Quaternion Rotation)> visible = [];
    private readonly Vector2[] outline = new Vector2[4];
    private readonly Point2f[] target = new Point2f[4];
    private readonly Mat noise = new();
    private readonly Random random = new();
    private readonly Mat shade = new();
    private readonly Point[] shadow = new Point[4];
    private Mat? backdrop;

    public void Render(Mat frame)
    {
        var width = frame.Width;
        var height = frame.Height;
        if (backdrop is null || backdrop.Width != width || backdrop.Height != height)
        {
            backdrop?.Dispose();
            backdrop = selfie ? pictures.Room(width, height) : pictures.Table(width, height);
        }

        backdrop.CopyTo(frame);
        if (!selfie)
        {
            var camera = CameraIntrinsics.For(width, height);
            cards.Camera = camera;
            cards.CopyVisible(visible, camera);
            foreach (var (id, position, rotation) in visible)
            {
                DrawCard(frame, id, position, rotation, camera);
            }
        }

        // A field of noise drawn once per size, somewhat larger than the picture, taken from a fresh place
        // each frame: every frame's noise differs, without drawing millions of samples 30 times a second.
        if (noise.Width != width + NoiseMargin || noise.Height != height + NoiseMargin)
        {
            noise.Create(height + NoiseMargin, width + NoiseMargin, MatType.CV_16SC3);
            Cv2.Randn(noise, Scalar.All(0), Scalar.All(NoiseLevel));
        }

        using var grain = noise[new Rect(random.Next(NoiseMargin), random.Next(NoiseMargin), width, height)];
        Cv2.Add(frame, grain, frame, null, MatType.CV_8UC3.Value);
    }

    public void Dispose()
    {
        backdrop?.Dispose();
        noise.Dispose();
        shade.Dispose();
    }

    private void DrawCard(Mat frame, int id, Vector3 position, Quaternion rotation, CameraIntrinsics camera)
    {
        if (!DeskProjection.Outline(position, rotation, camera, outline))
        {
            return;
        }

        DrawShadow(frame);
        if (Area(frame, Vector2.Zero) is not { } area)
        {
            return;
        }

        // Only the card's own part of the frame is warped; pixels outside the card keep the desk.
        for (var i = 0; i < 4; i++)
        {
            target[i] = new Point2f(outline[i].X - area.X, outline[i].Y - area.Y);
        }

        using var transform = Cv2.GetPerspectiveTransform(CardArt.PictureCorners, target);
        using var place = frame[area];
        Cv2.WarpPerspective(CardArt.Card(id), place, transform, new Size(area.Width, area.Height), InterpolationFlags.Linear, BorderTypes.Transparent);
    }

    /// <summary>A light shadow down and to the right of the card, so it lies on the table rather than floats over it.</summary>
    private void DrawShadow(Mat frame)
    {
        var reach = Vector2.Distance(outline[0], outline[1]) * 0.04f;
        var offset = new Vector2(reach, reach * 1.5f);
        if (Area(frame, offset) is not { } area)
        {
            return;
        }

        for (var i = 0; i < 4; i++)
        {
            shadow[i] = new Point((int)(outline[i].X + offset.X - area.X), (int)(outline[i].Y + offset.Y - area.Y));
        }

        using var place = frame[area];
        place.CopyTo(shade);
        Cv2.FillConvexPoly(shade, shadow, new Scalar(40, 50, 60), LineTypes.AntiAlias);
        Cv2.AddWeighted(place, 0.7, shade, 0.3, 0, place);
    }

    /// <summary>The part of the frame the card's outline, moved by <paramref name="offset"/>, covers; null when none.</summary>
    private Rect? Area(Mat frame, Vector2 offset)
    {
        var left = (int)Math.Floor(outline.Min(p => p.X) + offset.X);
        var top = (int)Math.Floor(outline.Min(p => p.Y) + offset.Y);
        var right = (int)Math.Ceiling(outline.Max(p => p.X) + offset.X);
        var bottom = (int)Math.Ceiling(outline.Max(p => p.Y) + offset.Y);
        var area = new Rect(left, top, right - left, bottom - top).Intersect(new Rect(0, 0, frame.Width, frame.Height));
        return area.Width > 0 && area.Height > 0 ? area : null;
    }
}
