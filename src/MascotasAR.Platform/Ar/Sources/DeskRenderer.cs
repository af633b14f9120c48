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

    private readonly List<(int Id, Vector3 Position, Quaternion Rotation)> visible = [];
    private readonly Vector2[] outline = new Vector2[4];
    private readonly Point2f[] target = new Point2f[4];
    private readonly Mat noise = new();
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

        if (noise.Width != width || noise.Height != height)
        {
            noise.Create(height, width, MatType.CV_16SC3);
        }

        Cv2.Randn(noise, Scalar.All(0), Scalar.All(NoiseLevel));
        Cv2.Add(frame, noise, frame, null, MatType.CV_8UC3.Value);
    }

    public void Dispose()
    {
        backdrop?.Dispose();
        noise.Dispose();
    }

    private void DrawCard(Mat frame, int id, Vector3 position, Quaternion rotation, CameraIntrinsics camera)
    {
        if (!DeskProjection.Outline(position, rotation, camera, outline))
        {
            return;
        }

        var left = (int)Math.Floor(outline.Min(p => p.X));
        var top = (int)Math.Floor(outline.Min(p => p.Y));
        var right = (int)Math.Ceiling(outline.Max(p => p.X));
        var bottom = (int)Math.Ceiling(outline.Max(p => p.Y));
        var area = new Rect(left, top, right - left, bottom - top).Intersect(new Rect(0, 0, frame.Width, frame.Height));
        if (area.Width <= 0 || area.Height <= 0)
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
}
