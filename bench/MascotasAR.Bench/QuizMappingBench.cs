using System.Diagnostics;
using System.Text.Json;
using MascotasAR.Platform;
using MascotasAR.Quiz;

namespace MascotasAR.Bench;

/// <summary>
/// A 10,000-question document: a plain System.Text.Json deserialisation of it (the floor), the record
/// mapper, the mapper with the bank's checks, and the controller mapping and preparing a play of it.
/// </summary>
internal static class QuizMappingBench
{
    private const int Questions = 10_000;
    private const int Runs = 30;

    public static void Run()
    {
        var text = Document();
        var plain = new JsonSerializerOptions { IncludeFields = true };
        Console.WriteLine($"quizmapping: {Questions} questions, {text.Length / 1024} KiB of JSON, {Runs} runs each");

        Measure("System.Text.Json deserialisation (floor)", () => JsonSerializer.Deserialize<QuestionsContainer>(text, plain).Questions.Count);
        Measure("JsonMapper.FromJson", () => JsonMapper.FromJson<QuestionsContainer>(text).Questions.Count);
        Measure("QuestionDocument.TryRead (mapper + checks)", () => QuestionDocument.TryRead(text, out var read, out _) ? read.Count : 0);

        using var scene = new QuizBenchScene();
        var category = scene.Category(DownloadMode.Offline, builtIn: text);
        category.ShuffleQuestions = category.ShuffleAnswers = true;
        Measure("Controller.LoadCategory, built-in (map, check, shuffle, prepare, first question)", () =>
        {
            scene.Quiz.isCategories = true;
            scene.Quiz.LoadCategory(category);
            return scene.Quiz.QuestionList.Count;
        });

        // A web bank whose pictures are all cached already: preparing includes the chain passing over every one of them.
        var web = scene.Category(DownloadMode.Online);
        var questions = QuestionDocument.TryRead(text, out var bank, out _) ? bank : [];
        foreach (var question in questions.Where(q => q.HasImage))
        {
            File.WriteAllBytes(Path.Combine(scene.CacheDirectory, scene.Quiz.CalculateMD5Hash(question.Image)), [1]);
        }

        scene.Quiz.CurrentCategory = web;
        Measure($"Controller.ParseJSON, web bank with {questions.Count(q => q.HasImage)} cached pictures", () =>
        {
            scene.Quiz.ParseJSON(text);
            return scene.Quiz.ImageLinks.Count == 0 ? scene.Quiz.QuestionList.Count : -1;
        });
    }

    private static void Measure(string what, Func<int> run)
    {
        if (run() != Questions)
        {
            throw new InvalidOperationException($"{what}: the bank did not come out whole");
        }

        var times = new double[Runs];
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Runs; i++)
        {
            var start = Stopwatch.GetTimestamp();
            run();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        allocated = (GC.GetAllocatedBytesForCurrentThread() - allocated) / Runs;
        Console.WriteLine($"  {what}: {Stats.Summary(times)}; {allocated / 1024} KiB allocated a run");
    }

    /// <summary>Questions as authors write them: mostly multiple choice with four options, a quarter true/false, a quarter with pictures.</summary>
    private static string Document()
    {
        var questions = new List<QuestionFormat>(Questions);
        for (var i = 0; i < Questions; i++)
        {
            questions.Add(new QuestionFormat
            {
                Question = $"¿Pregunta número {i} sobre el comportamiento de los perros y los gatos?",
                Explanation = i % 3 == 0 ? "" : $"Explicación {i}: los perros se comunican con el cuerpo, la cola y las orejas.",
                Image = i % 4 == 0 ? $"https://contenido.example/quiz/img/{i}.png" : "",
                isToF = i % 4 == 1,
                ToFAnswer = i % 2 == 0,
                Answers = i % 4 == 1 ? [] : [.. Enumerable.Range(0, 4).Select(k => new AnswerFormat { Text = $"Opción {k} de {i}", Correct = k == i % 4 })],
            });
        }

        return JsonSerializer.Serialize(new QuestionsContainer(questions), new JsonSerializerOptions { IncludeFields = true, IgnoreReadOnlyProperties = true });
    }
}
