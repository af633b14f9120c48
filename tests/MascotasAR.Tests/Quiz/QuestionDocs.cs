using System.Text.Json;
using MascotasAR.Quiz;

namespace MascotasAR.Tests.Quiz;

/// <summary>Question documents for tests, written out as the JSON a content author would.</summary>
internal static class QuestionDocs
{
    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true, IgnoreReadOnlyProperties = true };

    /// <summary>A multiple-choice question whose first option is the right one.</summary>
    public static QuestionFormat Choice(string text, string image = "", string explanation = "") => new()
    {
        Question = text,
        Image = image,
        Explanation = explanation,
        Answers = [new AnswerFormat { Text = "right", Correct = true }, new AnswerFormat { Text = "wrong" }, new AnswerFormat { Text = "also wrong" }],
    };

    public static QuestionFormat TrueFalse(string text, bool answer, string image = "") => new() { Question = text, Image = image, isToF = true, ToFAnswer = answer };

    /// <summary>Multiple-choice questions "Q0", "Q1", ...</summary>
    public static QuestionFormat[] Numbered(int count) => [.. Enumerable.Range(0, count).Select(i => Choice($"Q{i}"))];

    public static string Json(params QuestionFormat[] questions) => JsonSerializer.Serialize(new QuestionsContainer([.. questions]), Fields);
}
