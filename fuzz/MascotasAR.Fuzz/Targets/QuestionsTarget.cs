using System.Text;
using MascotasAR.Quiz;

namespace MascotasAR.Fuzz;

/// <summary>The quiz's question document reader: a bank or a reason, never an exception, and no hole in a bank it accepts.</summary>
internal sealed class QuestionsTarget : IFuzzTarget
{
    public string Run(byte[] input)
    {
        if (!QuestionDocument.TryRead(Encoding.UTF8.GetString(input), out var questions, out var reason))
        {
            Check.That(reason.Length > 0 && questions.Count == 0, "a refusal without a reason, or with questions");
            return "refused: " + reason;
        }

        Check.That(questions.Count > 0, "an accepted bank without questions");
        foreach (var q in questions)
        {
            Check.That(q is { Question: not null, Explanation: not null, Image: not null, Answers: not null } && Array.TrueForAll(q.Answers, a => a?.Text is not null), "an accepted question with a hole");
        }

        return $"{questions.Count} questions";
    }
}
