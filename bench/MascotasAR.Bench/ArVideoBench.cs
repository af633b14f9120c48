/*
 * Measures the app's marker detector against OpenCV's own on generated pictures whose marker
 * corners are known. Run shares one sheet and one renderer among the conditions and hands each to
 * Measure, which prints one line for it. Measure draws a shot, writes it to the video and gives
 * the same picture in memory to both detectors, so video compression does not touch the results.
 * Along the way it collects hits by bucket, corner errors and the frames where a track reports
 * Found. TrueSightings then turns the recorded truth into sightings, which are set against those
 * Found events.
 */
using System.Globalization;
using MascotasAR.Platform.Ar;
using MascotasAR.Platform.Ar.Vision;
using OpenCvSharp;
using OpenCvSharp.Aruco;

namespace MascotasAR.Bench;

/// <summary>
/// Generated camera videos of the shipped marker sheet (<see cref="ArVideoConditions"/>), written to a
/// temporary folder as MP4 and measured frame by frame against their truth: for each condition, the
/// detection rate of the app's detector and of OpenCV's default ArUco detector on the same frames (over
/// the markers wholly in the picture and uncovered, by marker side or tilt where the condition sweeps
/// one), the sightings the app's tracking counts against the true ones (a return after more than a second
/// is a new one), the median corner error of both, and the frames from a card coming into view to its
/// content being switched on.
/// </summary>
internal static class ArVideoBench
{
    /// <summary>
    /// Each range includes its lower end and excludes its upper one, so the last ends at 301 to
    /// take in a side of exactly 300; the tilts end at 86 for the same reason.
    /// </summary>
    private static readonly (double From, double To)[] SideBuckets = [(12, 14), (14, 16), (16, 20), (20, 24), (24, 32), (32, 64), (64, 301)];
    private static readonly (double From, double To)[] TiltBuckets = [(0, 40), (40, 60), (60, 70), (70, 78), (78, 83), (83, 86)];

    public static void Run()
    {
        // "--condition pan" measures only the conditions whose names hold that text.
        var args = Environment.GetCommandLineArgs();
        var at = Array.IndexOf(args, "--condition");
        var only = at >= 0 && at + 1 < args.Length ? args[at + 1] : "";
        var folder = Directory.CreateTempSubdirectory("mascotasar-arvideos-");
        Console.WriteLine($"arvideo: videos in {folder.FullName} (not kept in the repository)");
        using var sheet = new ArVideoSheet(ArVideoSheet.FindShipped());
        using var renderer = new ArVideoRenderer(sheet, ArVideoConditions.Width, ArVideoConditions.Height);
        // The match is ordinal, so case counts: "pan" picks the three pan speeds and "Pan" picks
        // nothing.
        foreach (var (name, shots) in ArVideoConditions.All().Where(c => c.Name.Contains(only, StringComparison.Ordinal)))
        {
            Measure(name, shots, renderer, Path.Combine(folder.FullName, Slug(name) + ".mp4"));
        }
    }

    /// <summary>
    /// Turns "pan 300 px/s" into "pan-300-px-s". Names that differ only in punctuation would share
    /// one video file.
    /// </summary>
    private static string Slug(string name) => new([.. name.Select(c => char.IsAsciiLetterOrDigit(c) ? c : '-')]);

    private static void Measure(string name, ArVideoShot[] shots, ArVideoRenderer renderer, string videoPath)
    {
        using var frame = new Mat(renderer.Height, renderer.Width, MatType.CV_8UC3);
        using var grey = new Mat();
        using var writer = new VideoWriter(videoPath, FourCC.FromString("mp4v"), ArVideoConditions.Fps, frame.Size());
        using var app = new MarkerDetector();
        using var dictionary = CvAruco.GetPredefinedDictionary(PredefinedDictionaryType.Dict4X4_50);
        using var reference = new ArucoDetector(dictionary, new DetectorParameters(), new RefineParameters());
        var camera = CameraIntrinsics.For(renderer.Width, renderer.Height);
        var tracks = Enumerable.Range(1, 8).Select(id => new MarkerTrack(id)).ToArray();
        // Indexed by marker id from 1 to 8, so slot 0 stays at zero; tracks, by contrast, holds
        // marker 1 at index 0.
        var counted = new int[9];
        var present = new List<bool[]>();
        var foundAt = new List<(int Id, int Frame)>();
        var byBucket = new Dictionary<string, (int Seen, int App, int Reference)>();
        var appErrors = new List<double>();
        var referenceErrors = new List<double>();
        // The buckets hang on how the condition's name begins, so renaming one in
        // ArVideoConditions can drop its results into the single bucket "all".
        var sweepsSide = name.StartsWith("sides", StringComparison.Ordinal);
        var sweepsTilt = name.StartsWith("tilt", StringComparison.Ordinal);
        for (var i = 0; i < shots.Length; i++)
        {
            var truth = renderer.Render(shots[i], frame);
            writer.Write(frame);
            var time = i / ArVideoConditions.Fps;
            app.Detect(frame);
            Cv2.CvtColor(frame, grey, ColorConversionCodes.BGR2GRAY);
            reference.DetectMarkers(grey, out var referenceCorners, out var referenceIds, out _);
            // Uses InFrame, which the renderer sets without regard to the finger, so a covered
            // marker still counts as present and covering it starts no new true sighting.
            present.Add([.. Enumerable.Range(0, 9).Select(id => id > 0 && truth.InFrame[id])]);
            for (var id = 1; id <= 8; id++)
            {
                // Runs for every marker on every frame, before the visibility check below, because
                // a track must also be told of the frames where its marker is gone.
                if (tracks[id - 1].Update(app.Seen[id], app.Corners[id], time, camera) == PresenceChange.Found)
                {
                    counted[id]++;
                    foundAt.Add((id, i));
                }

                if (!truth.Visible(id))
                {
                    continue;
                }

                var bucket = sweepsSide ? Bucket(SideBuckets, truth.Side[id], "px") : sweepsTilt ? Bucket(TiltBuckets, truth.TiltDegrees[id], "deg") : "all";
                // Gives -1 when OpenCV did not find the marker; that one index decides both the
                // hit count and whether there is a corner error to add.
                var at = Array.IndexOf(referenceIds, id);
                // A bucket met for the first time comes back as three zeros, so it needs no
                // setting up.
                var (seen, byApp, byReference) = byBucket.GetValueOrDefault(bucket);
                byBucket[bucket] = (seen + 1, byApp + (app.Seen[id] ? 1 : 0), byReference + (at >= 0 ? 1 : 0));
                if (app.Seen[id])
                {
                    appErrors.Add(CornerError(app.Corners[id], truth.Corners[id]));
                }

                if (at >= 0)
                {
                    referenceErrors.Add(CornerError(referenceCorners[at], truth.Corners[id]));
                }
            }
        }

        var (trueSightings, starts) = TrueSightings(present);
        // Pairs each true start with the first Found of the same marker at or after it: a start at
        // frame 60 and a Found at 62 give 2. Starts with no later Found get -1 and are dropped, so
        // they do not show in the median or maximum.
        var latencies = starts.Select(s => foundAt.Where(f => f.Id == s.Id && f.Frame >= s.Frame).Select(f => f.Frame - s.Frame).DefaultIfEmpty(-1).First()).Where(l => l >= 0).ToList();
        // Ordinal order is also numeric order here, because Bucket pads its bounds to three
        // digits.
        var rates = string.Join("; ", byBucket.OrderBy(b => b.Key, StringComparer.Ordinal).Select(b =>
            string.Create(CultureInfo.InvariantCulture, $"{b.Key}: app {Share(b.Value.App, b.Value.Seen)} vs OpenCV {Share(b.Value.Reference, b.Value.Seen)} of {b.Value.Seen}")));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"arvideo {name}: {rates}; sightings counted {counted.Sum()} vs true {trueSightings}; median corner error app {Median(appErrors):F2} px vs OpenCV {Median(referenceErrors):F2} px; "
            + $"card in view to content on: median {Median([.. latencies.Select(l => (double)l)]):F0} frames, max {(latencies.Count > 0 ? latencies.Max() : -1)}"));
    }

    /// <summary>
    /// A side of 15 gives "014-016 px", and a value outside all the ranges goes to "other px"
    /// rather than being lost.
    /// </summary>
    private static string Bucket((double From, double To)[] buckets, double value, string unit)
    {
        foreach (var (from, to) in buckets)
        {
            if (value >= from && value < to)
            {
                return string.Create(CultureInfo.InvariantCulture, $"{from:000}-{to:000} {unit}");
            }
        }

        return $"other {unit}";
    }

    private static string Share(int part, int whole) => whole == 0 ? "-" : string.Create(CultureInfo.InvariantCulture, $"{100.0 * part / whole:F0}%");

    /// <summary>
    /// With no values it gives NaN, which is printed as such, instead of asking for a percentile of
    /// nothing.
    /// </summary>
    private static double Median(List<double> values) => values.Count == 0 ? double.NaN : Stats.Percentile(values, 50);

    /// <summary>
    /// The mean distance in pixels over the four corners, compared index by index, so a marker
    /// found in the right place but read a quarter turn round scores a large error.
    /// </summary>
    private static double CornerError(Point2f[] found, Point2f[] truth) =>
        Enumerable.Range(0, 4).Average(c => Math.Sqrt(Math.Pow(found[c].X - truth[c].X, 2) + Math.Pow(found[c].Y - truth[c].Y, 2)));

    /// <summary>Runs of each marker in the picture, gaps shorter than a second joined, as a person counts sightings.</summary>
    private static (int Count, List<(int Id, int Frame)> Starts) TrueSightings(List<bool[]> present)
    {
        var starts = new List<(int Id, int Frame)>();
        var gapFrames = (int)ArVideoConditions.Fps;
        for (var id = 1; id <= 8; id++)
        {
            // Far enough back that a marker present in frame 0 counts as a start, while halving
            // the minimum keeps i - last from overflowing.
            var last = int.MinValue / 2;
            for (var i = 0; i < present.Count; i++)
            {
                if (!present[i][id])
                {
                    continue;
                }

                // With 30 gap frames, a marker last present at frame 10 and back at 40 continues
                // its sighting; back at 41 it starts a new one.
                if (i - last > gapFrames)
                {
                    starts.Add((id, i));
                }

                last = i;
            }
        }

        return (starts.Count, starts);
    }
}
