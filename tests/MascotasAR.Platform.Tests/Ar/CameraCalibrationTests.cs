/*
 * Checks that camera calibration files written by OpenCV are read from YAML and JSON, scaled to
 * the frame size and used when marker poses are solved. CameraCalibration.Load turns a file into a
 * model of focal lengths, image centre and distortion, and OpenCvArBackend takes such a file by
 * path. When the file is unusable the backend works with the guess from CameraIntrinsics.For and
 * logs it once. The last test runs two trackers on the same drawn frames to show that the
 * calibration changes the measured distance.
 */
using MascotasAR.Platform.Ar;
using MascotasAR.Platform.Ar.Sources;
using MascotasAR.Platform.Ar.Vision;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Tests.Storage;

namespace MascotasAR.Platform.Tests.Ar;

public class CameraCalibrationTests
{
    /// <summary>
    /// The matrix is stored row by row as fx, 0, cx, 0, fy, cy, 0, 0, 1. The four values differ
    /// from one another, so a reader that swapped any two would be caught.
    /// </summary>
    private const string Yaml = """
        %YAML:1.0
        ---
        calibration_time: "Fri 01 Jan 2027"
        image_width: 1280
        image_height: 720
        camera_matrix: !!opencv-matrix
           rows: 3
           cols: 3
           dt: d
           data: [ 910.5, 0., 645.25, 0., 905.75, 352.5, 0., 0., 1. ]
        distortion_coefficients: !!opencv-matrix
           rows: 5
           cols: 1
           dt: d
           data: [ 0.11, -0.25, 0.001, -0.002, 0.09 ]
        avg_reprojection_error: 0.31
        """;

    /// <summary>
    /// Has four distortion coefficients in a row, where the YAML has five in a column. The last
    /// test edits this text with Replace, which changes nothing when its search text is missing, so
    /// the number spelling and spacing here must match the strings there.
    /// </summary>
    private const string Json = """
        {
            "image_width": 640,
            "image_height": 480,
            "camera_matrix": { "type_id": "opencv-matrix", "rows": 3, "cols": 3, "dt": "d", "data": [ 600.0, 0.0, 320.0, 0.0, 600.0, 240.0, 0.0, 0.0, 1.0 ] },
            "distortion_coefficients": { "type_id": "opencv-matrix", "rows": 1, "cols": 4, "dt": "d", "data": [ 0.05, 0.0, 0.0, 0.0 ] }
        }
        """;

    [Fact]
    public void TheYamlOpenCvsCalibrationToolsWriteIsRead()
    {
        using var folder = new TempFolder();
        var model = CameraCalibration.Load(folder.Write("camara.yml", Yaml))!.Value;

        Assert.Equal((1280, 720, 910.5, 905.75, 645.25, 352.5), (model.Width, model.Height, model.Focal, model.FocalY, model.CentreX, model.CentreY));
        Assert.Equal([0.11, -0.25, 0.001, -0.002, 0.09], model.Distortion!);
    }

    [Fact]
    public void TheJsonFormIsReadAndScaledToTheFrameSize()
    {
        using var folder = new TempFolder();
        var model = CameraCalibration.Load(folder.Write("camara.json", Json))!.Value.ScaledTo(1280, 960);

        // From 640 by 480 to 1280 by 960 everything measured in pixels doubles: focal 600 to 1200,
        // centre (320, 240) to (640, 480). The distortion keeps its four coefficients.
        Assert.Equal((1280, 960, 1200.0, 1200.0, 640.0, 480.0), (model.Width, model.Height, model.Focal, model.FocalY, model.CentreX, model.CentreY));
        Assert.Equal(4, model.Distortion!.Length);
    }

    /// <summary>
    /// Missing, empty, plain text, no matrix, a zero focal length, and three distortion
    /// coefficients. The last has a sound matrix, yet the whole file is refused rather than used in
    /// part.
    /// </summary>
    [Theory]
    [InlineData("no-existe.yml", null)]
    [InlineData("vacio.yml", "")]
    [InlineData("texto.yml", "esto no es una calibración")]
    [InlineData("sin-matriz.yml", "%YAML:1.0\n---\nimage_width: 640\n")]
    [InlineData("matriz-cero.json", "{ \"camera_matrix\": { \"type_id\": \"opencv-matrix\", \"rows\": 3, \"cols\": 3, \"dt\": \"d\", \"data\": [0,0,0,0,0,0,0,0,1] } }")]
    [InlineData("distorsion.json", "{ \"camera_matrix\": { \"type_id\": \"opencv-matrix\", \"rows\": 3, \"cols\": 3, \"dt\": \"d\", \"data\": [600,0,320,0,600,240,0,0,1] }, \"distortion_coefficients\": { \"type_id\": \"opencv-matrix\", \"rows\": 1, \"cols\": 3, \"dt\": \"d\", \"data\": [0.1,0.2,0.3] } }")]
    public void ABadFileIsOneLogLineAndTheGuess(string name, string? content)
    {
        using var folder = new TempFolder();
        var path = content is null ? folder[name] : folder.Write(name, content);
        // Started before the backend is built, so the line is caught whether the file is read by
        // the constructor or on first use.
        Log.StartCapture();

        var backend = new OpenCvArBackend("virtual", calibrationFile: path);

        Assert.Equal(CameraIntrinsics.For(1280, 720), backend.IntrinsicsFor(1280, 720));
        Assert.Single(Log.CapturedLines(), l => l.Contains("camera calibration", StringComparison.Ordinal));
    }

    [Fact]
    public void TheTrackingSolvesPosesWithTheCalibration()
    {
        using var folder = new TempFolder();
        // Twice the focal length the desk was drawn with: the same picture means a card twice as far.
        var json = Json.Replace("600.0, 0.0, 320.0, 0.0, 600.0", "1108.48, 0.0, 320.0, 0.0, 1108.48", StringComparison.Ordinal)
            .Replace("0.05, 0.0", "0.0, 0.0", StringComparison.Ordinal);
        // The edited file has zero distortion as well, so the focal length is what sets the two
        // trackers apart.
        var backend = new OpenCvArBackend("virtual", calibrationFile: folder.Write("doble.json", json));
        var desk = new DeskCards();
        desk.Place(1, new System.Numerics.Vector2(0.5f, 0.5f), 6, 0, 0);
        using var plain = new MarkerTracking();
        using var calibrated = backend.CreateTracking();
        for (var sequence = 1; sequence <= 3; sequence++)
        {
            var frame = DeskFrames.Frame(desk, 640, 480, sequence, sequence / 30.0);
            plain.Accept(frame);
            calibrated.Accept(frame);
            // Results appear in Latest some time after Accept, so both trackers must have finished
            // this frame before the next is sent.
            Assert.True(SpinWait.SpinUntil(() => plain.Latest?.Frame?.Sequence == sequence && calibrated.Latest?.Frame?.Sequence == sequence, TimeSpan.FromSeconds(20)));
        }

        var near = Assert.Single(plain.Latest!.Markers).Position.Z;
        var far = Assert.Single(calibrated.Latest!.Markers).Position.Z;
        // In a pinhole camera the size in the picture is focal * size / distance, so for the same
        // picture the distance grows with the focal length: twice the focal gives a ratio near 2,
        // with 5% allowed for detection error.
        Assert.InRange(far / near, 1.9, 2.1);
        // The frames have the calibration's own size, 640 by 480, so the focal length must come
        // through unscaled.
        Assert.Equal(1108.48, calibrated.Latest.Intrinsics.Focal, 3);
    }
}
