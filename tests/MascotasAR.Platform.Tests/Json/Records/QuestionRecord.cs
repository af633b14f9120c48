/*
 * Holds one quiz question and its answers; strings and the array start empty, not null.
 */
namespace MascotasAR.Platform.Tests.Json;

public sealed class QuestionRecord
{
    public string Question = "";
    public string Explanation = "";
    public string Image = "";
    public bool isToF;
    public bool ToFAnswer;
    public AnswerRecord[] Answers = [];
}
