/*
 * Holds one answer's text and correctness flag, as an element of QuestionRecord's array.
 */
namespace MascotasAR.Platform.Tests.Json;

public sealed class AnswerRecord
{
    public string Text = "";
    public bool Correct;
}
