namespace MascotasAR.Quiz;

/// <summary>One option of a multiple-choice question.</summary>
public sealed class AnswerFormat
{
    public string Text = "";

    /// <summary>Any number of a question's options may be correct; choosing any of them scores.</summary>
    public bool Correct;
}
