using System.Text.Json;
using MascotasAR.Quiz;

namespace MascotasAR.Bench;

/// <summary>Question documents written for the benchmarks, in the shape the quiz reads.</summary>
internal static class QuizDocument
{
    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true, IgnoreReadOnlyProperties = true };

    public static string Write(List<QuestionFormat> questions) => JsonSerializer.Serialize(new QuestionsContainer(questions), Fields);
}
