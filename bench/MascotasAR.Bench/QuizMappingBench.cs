using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using MascotasAR.Platform.Json;
using MascotasAR.Quiz;

namespace MascotasAR.Bench;

/// <summary>
/// A 10,000-question document: a plain System.Text.Json deserialisation of it (the floor, the
/// baseline of the ratios), the record mapper, the mapper with the bank's checks, and the
/// controller mapping and preparing a play of it, built-in and from the web. Run by
/// BenchmarkDotNet until the measurements settle.
/// </summary>
[MemoryDiagnoser]
public class QuizMappingBench : IDisposable
{
    private const int Questions = 10_000;
    private const int BuiltInPictures = 8;

    private static readonly JsonSerializerOptions Plain = new() { IncludeFields = true };

    private string webText = "";
    private QuizBenchScene? scene;
    private CategoryFormat? builtIn;
    private CategoryFormat? web;

    public static void Run()
    {
        // In this process: the engine and the app's assets are here already, and no project is generated.
        var config = ManualConfig.Create(DefaultConfig.Instance)
            .AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance))
            .WithOptions(ConfigOptions.DisableOptimizationsValidator);
        BenchmarkRunner.Run<QuizMappingBench>(config);
    }

    [GlobalSetup]
    public void SetUp()
    {
        webText = Document(i => $"https://contenido.example/quiz/img/{i}.png");
        scene = new QuizBenchScene();
        for (var k = 0; k < BuiltInPictures; k++)
        {
            scene.WritePicture($"Images/Quiz/bench{k}");
        }

        builtIn = scene.Category(DownloadMode.Offline, builtIn: Document(i => $"Quiz/bench{i % BuiltInPictures}"));
        builtIn.ShuffleQuestions = builtIn.ShuffleAnswers = true;

        // A web bank whose pictures are all cached already: preparing includes the chain passing over every one of them.
        web = scene.Category(DownloadMode.Online);
        foreach (var question in Bank(webText).Where(q => q.HasImage))
        {
            File.WriteAllBytes(Path.Combine(scene.CacheDirectory, scene.Quiz.CalculateMD5Hash(question.Image)), [1]);
        }

        Check(SystemTextJson(), "the floor");
        Check(Mapper(), "the mapper");
        Check(MapperWithChecks(), "the checks");
        Check(LoadBuiltInCategory(), "the built-in play");
        Check(ParseWebBank(), "the web play");
    }

    [GlobalCleanup]
    public void Dispose()
    {
        scene?.Dispose();
        scene = null;
        GC.SuppressFinalize(this);
    }

    [Benchmark(Baseline = true, Description = "System.Text.Json deserialisation (floor)")]
    public int SystemTextJson() => JsonSerializer.Deserialize<QuestionsContainer>(webText, Plain)!.Questions.Count;

    [Benchmark(Description = "JsonMapper.FromJson")]
    public int Mapper() => JsonMapper.FromJson<QuestionsContainer>(webText).Questions.Count;

    [Benchmark(Description = "QuestionDocument.TryRead (mapper + checks)")]
    public int MapperWithChecks() => QuestionDocument.TryRead(webText, out var read, out _) ? read.Count : 0;

    [Benchmark(Description = "Controller.LoadCategory, built-in (map, check, shuffle, prepare, first question)")]
    public int LoadBuiltInCategory()
    {
        scene!.Quiz.Play.Screen = QuizScreen.Categories;
        scene.Quiz.LoadCategory(builtIn!);
        return scene.Quiz.QuestionList.Count;
    }

    [Benchmark(Description = "Controller.ParseJSON, web bank with every picture cached")]
    public int ParseWebBank()
    {
        scene!.Quiz.CurrentCategory = web!;
        scene.Quiz.ParseJSON(webText);
        return scene.Quiz.ImageLinks.Count == 0 ? scene.Quiz.QuestionList.Count : -1;
    }

    private static List<QuestionFormat> Bank(string text) => QuestionDocument.TryRead(text, out var bank, out _) ? bank : [];

    private static void Check(int count, string what)
    {
        if (count != Questions)
        {
            throw new InvalidOperationException($"{what}: the bank did not come out whole ({count} of {Questions})");
        }
    }

    /// <summary>Questions as authors write them: mostly multiple choice with four options, a quarter true/false, a quarter with pictures.</summary>
    private static string Document(Func<int, string> picture)
    {
        var questions = new List<QuestionFormat>(Questions);
        for (var i = 0; i < Questions; i++)
        {
            questions.Add(new QuestionFormat
            {
                Question = $"¿Pregunta número {i} sobre el comportamiento de los perros y los gatos?",
                Explanation = i % 3 == 0 ? "" : $"Explicación {i}: los perros se comunican con el cuerpo, la cola y las orejas.",
                Image = i % 4 == 0 ? picture(i) : "",
                isToF = i % 4 == 1,
                ToFAnswer = i % 2 == 0,
                Answers = i % 4 == 1 ? [] : [.. Enumerable.Range(0, 4).Select(k => new AnswerFormat { Text = $"Opción {k} de {i}", Correct = k == i % 4 })],
            });
        }

        return QuizDocument.Write(questions);
    }
}
