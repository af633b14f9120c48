using System.Diagnostics;
using MascotasAR.ContentServer;
using MascotasAR.Platform.Media;
using MascotasAR.Quiz;

namespace MascotasAR.Bench;

/// <summary>
/// The picture chain caching 100 pictures of a web bank from the content server on loopback, into an
/// empty cache: once with frames run back to back (the chain's own cost), once paced at 60 frames a
/// second as on a phone, where each picture waits at least for the frame that sees its answer.
/// </summary>
internal static class QuizCacheBench
{
    private const int Pictures = 100;
    private const int Runs = 5;

    public static void Run()
    {
        var content = Path.Combine(Path.GetTempPath(), "mascotasar-bench-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(content, "img"));
        try
        {
            using var scene = new QuizBenchScene();
            var server = ContentServerHost.StartAsync(content).GetAwaiter().GetResult();
            try
            {
                var bytes = 0L;
                var questions = new List<QuestionFormat>();
                for (var i = 0; i < Pictures; i++)
                {
                    var png = ImageCodec.EncodePng(Picture(i));
                    bytes += png.Length;
                    File.WriteAllBytes(Path.Combine(content, "img", $"{i}.png"), png);
                    questions.Add(new QuestionFormat { Question = $"q{i}", Image = $"{server.BaseAddress}img/{i}.png", Answers = [new AnswerFormat { Text = "a", Correct = true }] });
                }

                var document = QuizDocument.Write(questions);
                Console.WriteLine($"quizcache: {Pictures} pictures of 256x256 ({bytes / Pictures / 1024} KiB each on average) from {server.BaseAddress}, {Runs} runs each");
                foreach (var paced in new[] { false, true })
                {
                    var times = new double[Runs];
                    var frames = new double[Runs];
                    for (var run = 0; run < Runs; run++)
                    {
                        (times[run], frames[run]) = CacheAll(scene, document, paced);
                    }

                    Console.WriteLine($"  {(paced ? "paced at 60 frames a second" : "frames back to back")}: all {Pictures}: {Stats.Summary(times)}; "
                        + $"{Stats.Percentile(times, 50) / Pictures:F2} ms a picture; {Stats.Percentile(frames, 50):F0} frames");
                }
            }
            finally
            {
                server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            }
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    private static (double Millis, double Frames) CacheAll(QuizBenchScene scene, string document, bool paced)
    {
        foreach (var file in Directory.GetFiles(scene.CacheDirectory))
        {
            File.Delete(file);
        }

        scene.Quiz.CurrentCategory = scene.Category(DownloadMode.Online);
        var frames = 0;
        var start = Stopwatch.GetTimestamp();
        scene.Quiz.ParseJSON(document);
        // The engine's clock follows the real one, as in the window: the play's own waits (the first
        // question's look for its picture, its countdown) then last as long as they would for a player.
        var last = start;
        while (scene.Quiz.ImageLinks.Count > 0)
        {
            var frameStart = Stopwatch.GetTimestamp();
            scene.Engine.RunFrame((float)Stopwatch.GetElapsedTime(last, frameStart).TotalSeconds);
            last = frameStart;
            frames++;
            if (paced)
            {
                var left = TimeSpan.FromSeconds(1.0 / 60) - Stopwatch.GetElapsedTime(frameStart);
                if (left > TimeSpan.Zero)
                {
                    Thread.Sleep(left);
                }
            }
        }

        var millis = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (Directory.GetFiles(scene.CacheDirectory).Length != Pictures || scene.Quiz.FaultyLinks.Count > 0)
        {
            throw new InvalidOperationException("the chain did not cache every picture");
        }

        // End the play so the next run's chain starts alone.
        scene.Quiz.Play.Screen = QuizScreen.GameOver;
        return (millis, frames);
    }

    private static Texture Picture(int seed)
    {
        var pixels = new byte[256 * 256 * 4];
        var random = new Random(seed);
        random.NextBytes(pixels);
        for (var i = 3; i < pixels.Length; i += 4)
        {
            pixels[i] = 255;
        }

        return new Texture(256, 256, pixels);
    }
}
