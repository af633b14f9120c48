/*
 * Draws one camera picture for each shot and works out where every marker's corners truly fall in
 * it. The constructor paints the desk once; Render copies it, draws the sheet over it through a
 * homography, and puts the marker corners through that same homography, so picture and truth
 * agree. The finger comes next, and Spoil then degrades the whole picture, leaving the recorded
 * truth as it was. The shade and noise buffers are reused from frame to frame, so one renderer can
 * draw only one picture at a time.
 */
using MascotasAR.Platform.Ar;
using OpenCvSharp;

namespace MascotasAR.Bench;

/// <summary>
/// Renders generated camera frames of the marker sheet: a desk, the sheet through a pinhole camera of
/// the kit's typical model, then the shot's finger, light, blur and noise, with each marker's true corners.
/// </summary>
internal sealed class ArVideoRenderer : IDisposable
{
    /// <summary>
    /// Borrowed from the caller: Dispose leaves it alone, so it must outlive the renderer and be
    /// disposed by whoever made it.
    /// </summary>
    private readonly ArVideoSheet sheet;
    private readonly CameraIntrinsics camera;
    private readonly Mat desk;
    private readonly Mat shade;
    /// <summary>
    /// Signed 16-bit, because the noise is centred on zero and half of it is negative.
    /// </summary>
    private readonly Mat noise;

    public ArVideoRenderer(ArVideoSheet sheet, int width, int height)
    {
        this.sheet = sheet;
        camera = CameraIntrinsics.For(width, height);
        desk = new Mat(height, width, MatType.CV_8UC3);
        // A brown desk with a grain of long soft streaks.
        using var grain = new Mat(height / 8, width / 2, MatType.CV_8UC1);
        Cv2.Randu(grain, 0, 255);
        using var stretched = new Mat();
        // Stretches the grain twice across and eight times down; the blur after it is wider across
        // than down, and its zero Size lets OpenCV choose the kernel from the two sigmas.
        Cv2.Resize(grain, stretched, new Size(width, height), 0, 0, InterpolationFlags.Cubic);
        Cv2.GaussianBlur(stretched, stretched, new Size(0, 0), 6, 1.5);
        using var colour = new Mat();
        Cv2.CvtColor(stretched, colour, ColorConversionCodes.GRAY2BGR);
        desk.SetTo(new Scalar(70, 110, 150));
        // Grain of middle value 127 adds about 32 to each channel after the desk is scaled by 0.8,
        // so blue 70 ends near 88 and red 150 near 152.
        Cv2.AddWeighted(desk, 0.8, colour, 0.25, 0, desk);
        shade = new Mat(height, width, MatType.CV_32FC3);
        noise = new Mat(height, width, MatType.CV_16SC3);
    }

    public int Width => desk.Width;

    public int Height => desk.Height;

    public ArVideoTruth Render(in ArVideoShot shot, Mat frame)
    {
        desk.CopyTo(frame);
        var truth = new ArVideoTruth();
        var (homography, millimetre) = Homography(shot);
        sheet.Draw(frame, homography, millimetre);
        for (var id = 1; id <= 8; id++)
        {
            var corners = ArVideoSheet.MarkerCorners(id);
            var inside = true;
            for (var c = 0; c < 4; c++)
            {
                var p = Apply(homography, corners[c]);
                truth.Corners[id][c] = new Point2f((float)p.X, (float)p.Y);
                // All four corners must lie at least a pixel inside the edge: in a picture 1280
                // wide, x must be from 1 to 1278.
                inside &= p.X >= 1 && p.Y >= 1 && p.X <= Width - 2 && p.Y <= Height - 2;
            }

            truth.InFrame[id] = inside;
            // The mean of the four sides as they appear in the picture, so tilt brings it below
            // the side the shot asked for.
            truth.Side[id] = (Distance(truth.Corners[id][0], truth.Corners[id][1]) + Distance(truth.Corners[id][1], truth.Corners[id][2])
                + Distance(truth.Corners[id][2], truth.Corners[id][3]) + Distance(truth.Corners[id][3], truth.Corners[id][0])) / 4;
            truth.TiltDegrees[id] = shot.Tilt;
        }

        if (shot.Finger is >= 1 and <= 8)
        {
            // Drawn before Spoil so that the finger gets the same blur, light and noise as the
            // rest.
            DrawFinger(frame, truth.Corners[shot.Finger]);
            truth.Covered[shot.Finger] = true;
        }

        Spoil(frame, shot);
        return truth;
    }

    public void Dispose()
    {
        desk.Dispose();
        shade.Dispose();
        noise.Dispose();
    }

    private static double Distance(Point2f a, Point2f b) => Math.Sqrt(((a.X - b.X) * (a.X - b.X)) + ((a.Y - b.Y) * (a.Y - b.Y)));

    /// <summary>
    /// The divisor is the point's depth from the camera, since Homography fills the bottom row with
    /// depths; dividing by it makes the far edge of a tilted sheet smaller.
    /// </summary>
    private static Point2d Apply(double[,] h, Point2d p)
    {
        var w = (h[2, 0] * p.X) + (h[2, 1] * p.Y) + h[2, 2];
        return new((((h[0, 0] * p.X) + (h[0, 1] * p.Y) + h[0, 2]) / w), (((h[1, 0] * p.X) + (h[1, 1] * p.Y) + h[1, 2]) / w));
    }

    /// <summary>Sheet millimetres to picture pixels for the shot, and about how many picture pixels a millimetre takes.</summary>
    private (double[,] Homography, double Millimetre) Homography(in ArVideoShot shot)
    {
        var f = camera.Focal;
        // The distance at which an untilted marker appears shot.Side pixels wide: with a focal
        // length of 1000, a 50 mm marker at 100 px lies 500 mm away.
        var depth = f * ArVideoSheet.MarkerMillimetres / shot.Side;
        var centre = ArVideoSheet.MarkerCentre(shot.Anchor);
        var (tilt, turn) = (shot.Tilt * Math.PI / 180, shot.Turn * Math.PI / 180);
        // R = Rx(tilt) · Rz(turn): the sheet turned on the desk, then tilted away from the camera.
        var (ct, st, cz, sz) = (Math.Cos(tilt), Math.Sin(tilt), Math.Cos(turn), Math.Sin(turn));
        double[,] r =
        {
            { cz, -sz, 0 },
            { ct * sz, ct * cz, -st },
            { st * sz, st * cz, ct },
        };
        var t = new[] { (shot.U - camera.CentreX) * depth / f, (shot.V - camera.CentreY) * depth / f, depth };
        for (var i = 0; i < 3; i++)
        {
            // Shifts the sheet so that the anchor marker's centre, not the page's corner, lands on
            // (U, V) and is the point it turns and tilts about.
            t[i] -= (r[i, 0] * centre.X) + (r[i, 1] * centre.Y);
        }

        var h = new double[3, 3];
        for (var c = 0; c < 3; c++)
        {
            // The sheet is flat, so its third coordinate is zero and the rotation's third column
            // drops out, leaving two rotation columns and the translation.
            var column = c < 2 ? new[] { r[0, c], r[1, c], r[2, c] } : t;
            h[0, c] = (f * column[0]) + (camera.CentreX * column[2]);
            h[1, c] = (f * column[1]) + (camera.CentreY * column[2]);
            h[2, c] = column[2];
        }

        // Pixels per millimetre at the anchor, before tilt: a 100 px side gives 2. Draw uses it
        // only to choose the sheet's size level.
        return (h, shot.Side / ArVideoSheet.MarkerMillimetres);
    }

    /// <summary>A fingertip resting on the marker from its lower right, covering about a third of it.</summary>
    private static void DrawFinger(Mat frame, Point2f[] corners)
    {
        var centre = new Point2f((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
        var side = (float)Distance(corners[0], corners[1]);
        var tip = new Point2f(centre.X + (side * 0.15f), centre.Y + (side * 0.1f));
        var direction = new Point2f(corners[2].X - centre.X, corners[2].Y - centre.Y);
        var angle = Math.Atan2(direction.Y, direction.X) * 180 / Math.PI;
        var along = new Point2f(tip.X + (direction.X * 1.2f), tip.Y + (direction.Y * 1.2f));
        // Grows with the marker but never goes below 3: a side of 90 gives 28, and so a finger 56
        // pixels thick.
        var width = Math.Max(3, (int)(side * 0.32f));
        Cv2.Line(frame, (Point)tip, (Point)along, new Scalar(105, 140, 200), width * 2, LineTypes.AntiAlias);
        Cv2.Ellipse(frame, new RotatedRect(tip, new Size2f(width * 2.2f, width * 2f), (float)angle), new Scalar(115, 150, 210), -1, LineTypes.AntiAlias);
    }

    /// <summary>
    /// The order follows a camera: blur, then light, then noise. Noise added earlier would be
    /// smoothed away by the blur.
    /// </summary>
    private void Spoil(Mat frame, in ArVideoShot shot)
    {
        if (shot.Focus > 0)
        {
            Cv2.GaussianBlur(frame, frame, new Size(0, 0), shot.Focus);
        }

        var blur = Math.Sqrt((shot.BlurX * shot.BlurX) + (shot.BlurY * shot.BlurY));
        if (blur >= 1.5)
        {
            // Setting the lowest bit makes the size odd, so the kernel has a middle pixel, and 2
            // more leave a margin: a blur of 4 px gives 7.
            var size = ((int)Math.Ceiling(blur) | 1) + 2;
            using var kernel = new Mat(size, size, MatType.CV_32FC1, Scalar.All(0));
            var half = size / 2.0;
            Cv2.Line(kernel, new Point((int)(half - (shot.BlurX / 2)), (int)(half - (shot.BlurY / 2))), new Point((int)(half + (shot.BlurX / 2)), (int)(half + (shot.BlurY / 2))), Scalar.All(1), 1, LineTypes.AntiAlias);
            // Scaling the weights to add up to one keeps the picture's brightness the same,
            // whatever the streak's length.
            var sum = Cv2.Sum(kernel).Val0;
            using var normalised = kernel / sum;
            using var k = normalised.ToMat();
            Cv2.Filter2D(frame, frame, -1, k);
        }

        if (shot.Gain != 1 || shot.Shade > 0)
        {
            // Light falling off across the picture from its left: uneven, and dim overall when the gain is low.
            var width = frame.Width;
            using var ramp = new Mat(1, width, MatType.CV_32FC1);
            for (var x = 0; x < width; x++)
            {
                // With a gain of 0.45 and a shade of 0.6 the factor falls from 0.45 at the left
                // edge to about 0.18 at the right.
                ramp.Set(0, x, (float)(shot.Gain * (1 - (shot.Shade * x / width))));
            }

            using var rows = new Mat();
            Cv2.Repeat(ramp, frame.Height, 1, rows);
            using var three = new Mat();
            Cv2.Merge([rows, rows, rows], three);
            frame.ConvertTo(shade, MatType.CV_32FC3);
            Cv2.Multiply(shade, three, shade);
            shade.ConvertTo(frame, MatType.CV_8UC3);
        }

        if (shot.Noise > 0)
        {
            Cv2.Randn(noise, Scalar.All(0), Scalar.All(shot.Noise));
            using var wide = new Mat();
            // The sum is made in 16 bits so that it can pass below 0 or above 255; converting back
            // clamps it to that range instead of wrapping round.
            frame.ConvertTo(wide, MatType.CV_16SC3);
            Cv2.Add(wide, noise, wide);
            wide.ConvertTo(frame, MatType.CV_8UC3);
        }

    }
}
