namespace MascotasAR.Platform.Tests.Json;

/// <summary>A struct root whose parameterless constructor gives an empty list.</summary>
public struct QuizRecord
{
    public List<QuestionRecord> Questions;

    public QuizRecord()
    {
        Questions = [];
    }
}
