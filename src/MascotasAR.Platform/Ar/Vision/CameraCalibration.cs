using MascotasAR.Platform.Core;
using OpenCvSharp;

namespace MascotasAR.Platform.Ar.Vision;

/// <summary>
/// A camera's own pinhole model, read from a file in the form OpenCV's calibration tools write (YAML or
/// JSON): the 3×3 camera matrix ("camera_matrix"), the distortion coefficients
/// ("distortion_coefficients") and the picture size they were measured at ("image_width",
/// "image_height"; without it the matrix's principal point is taken for the centre). The model is scaled
/// to each frame's size.
/// </summary>
public static class CameraCalibration
{
    private static readonly string[] MatrixNames = ["camera_matrix", "cameraMatrix", "K"];
    private static readonly string[] DistortionNames = ["distortion_coefficients", "dist_coeffs", "distCoeffs", "D"];

    /// <summary>
    /// The model in <paramref name="path"/>, or null when the file is missing or holds no usable one:
    /// then one log line says why, and the kit keeps its guess (<see cref="CameraIntrinsics.For"/>).
    /// </summary>
    public static CameraIntrinsics? Load(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return Refuse(path, "there is no such file");
            }

            using var storage = new FileStorage(path, FileStorage.Modes.Read);
            if (!storage.IsOpened())
            {
                return Refuse(path, "it is neither OpenCV YAML nor JSON");
            }

            using var matrix = Read(storage, MatrixNames);
            if (matrix is null || matrix.Rows != 3 || matrix.Cols != 3)
            {
                return Refuse(path, "it has no 3x3 camera_matrix");
            }

            var (fx, fy, cx, cy) = (matrix.At<double>(0, 0), matrix.At<double>(1, 1), matrix.At<double>(0, 2), matrix.At<double>(1, 2));
            if (!(fx > 0 && fy > 0 && cx > 0 && cy > 0) || !double.IsFinite(fx + fy + cx + cy))
            {
                return Refuse(path, "its camera_matrix has no positive focal lengths and principal point");
            }

            var distortion = Distortion(storage);
            if (distortion is { Length: not (4 or 5 or 8 or 12 or 14) } || (distortion?.Any(d => !double.IsFinite(d)) ?? false))
            {
                return Refuse(path, "its distortion_coefficients are not 4, 5, 8, 12 or 14 numbers");
            }

            var width = Int(storage, "image_width") ?? (int)Math.Round(cx * 2);
            var height = Int(storage, "image_height") ?? (int)Math.Round(cy * 2);
            if (width <= 0 || height <= 0)
            {
                return Refuse(path, "its image_width and image_height are not positive");
            }

            Log.Info($"Camera calibration read from {path}: {width}x{height}, focal {fx:F1}/{fy:F1} px, {distortion?.Length ?? 0} distortion coefficients");
            return new CameraIntrinsics(width, height, fx) { FocalY = fy, CentreX = cx, CentreY = cy, Distortion = distortion };
        }
        catch (Exception e) when (e is OpenCVException or OpenCvSharpException or IOException or UnauthorizedAccessException or FormatException or InvalidCastException)
        {
            return Refuse(path, e.Message);
        }
    }

    private static Mat? Read(FileStorage storage, string[] names)
    {
        foreach (var name in names)
        {
            using var node = storage[name];
            if (node is { IsNone: false } && node.ReadMat() is { } mat)
            {
                if (mat.Empty())
                {
                    mat.Dispose();
                    continue;
                }

                if (mat.Type() == MatType.CV_64FC1)
                {
                    return mat;
                }

                var doubles = new Mat();
                mat.ConvertTo(doubles, MatType.CV_64FC1);
                mat.Dispose();
                return doubles;
            }
        }

        return null;
    }

    private static double[]? Distortion(FileStorage storage)
    {
        using var mat = Read(storage, DistortionNames);
        if (mat is null)
        {
            return null;
        }

        var values = new double[mat.Rows * mat.Cols];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = mat.Rows == 1 ? mat.At<double>(0, i) : mat.At<double>(i, 0);
        }

        return values;
    }

    private static int? Int(FileStorage storage, string name)
    {
        using var node = storage[name];
        return node is { IsNone: false, IsInt: true } ? node.ReadInt() : null;
    }

    private static CameraIntrinsics? Refuse(string path, string why)
    {
        Log.Error($"The camera calibration {path} is not used ({why}); the poses use the typical webcam's field of view");
        return null;
    }
}
