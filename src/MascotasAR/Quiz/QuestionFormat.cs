namespace MascotasAR.Quiz;

/// <summary>One question of a question document.</summary>
public sealed class QuestionFormat
{
    public string Question = "";

    /// <summary>Offered after the answer when at least one character long.</summary>
    public string Explanation = "";

    /// <summary>
    /// Fewer than 2 characters: no picture. Otherwise, for a bank played from the web, the picture's web
    /// address; for any other, the path of a built-in picture below "Images/", without extension.
    /// </summary>
    public string Image = "";

    public bool isToF;

    /// <summary>For a true/false question: whether True is the correct answer.</summary>
    public bool ToFAnswer;

    /// <summary>A multiple-choice question's options, in document order; never missing, possibly empty.</summary>
    public AnswerFormat[] Answers = [];

    /// <summary>Whether <see cref="Image"/> names a picture.</summary>
    public bool HasImage => Image.Length >= 2;
}
