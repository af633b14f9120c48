using MascotasAR.Platform.Json;

namespace MascotasAR.Quiz;

/// <summary>
/// Reads a question document into a bank that play can use. Beyond what the JSON mapper refuses, a
/// document is refused when it holds no question or leaves a question, an option or a text null: play
/// would meet them as holes half-way through a round.
/// </summary>
public static class QuestionDocument
{
    /// <summary>The document's questions in document order, or false with a one-line reason.</summary>
    public static bool TryRead(string? text, out List<QuestionFormat> questions, out string reason)
    {
        questions = [];
        if (!JsonMapper.TryFromJson<QuestionsContainer>(text, out var container, out var error))
        {
            reason = error!;
            return false;
        }

        if (container.Questions is not { Count: > 0 } found)
        {
            reason = "the document holds no questions";
            return false;
        }

        if (FindHole(found) is { } hole)
        {
            reason = hole + " is null";
            return false;
        }

        questions = found;
        reason = "";
        return true;
    }

    private static string? FindHole(List<QuestionFormat> questions)
    {
        for (var i = 0; i < questions.Count; i++)
        {
            if (NullMember(questions[i]) is { } member)
            {
                return $"Questions[{i}]{member}";
            }
        }

        return null;
    }

    /// <summary>The path below a question of its first null member; "" for the question itself.</summary>
    private static string? NullMember(QuestionFormat? q)
    {
        if (q is null)
        {
            return "";
        }

        if (q.Question is null || q.Explanation is null || q.Image is null || q.Answers is null)
        {
            return "." + (q.Question is null ? nameof(q.Question) : q.Explanation is null ? nameof(q.Explanation) : q.Image is null ? nameof(q.Image) : nameof(q.Answers));
        }

        for (var k = 0; k < q.Answers.Length; k++)
        {
            if (q.Answers[k]?.Text is null)
            {
                return q.Answers[k] is null ? $".Answers[{k}]" : $".Answers[{k}].Text";
            }
        }

        return null;
    }
}
