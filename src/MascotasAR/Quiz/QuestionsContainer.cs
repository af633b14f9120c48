namespace MascotasAR.Quiz;

/// <summary>The root of a question document.</summary>
public struct QuestionsContainer
{
    public List<QuestionFormat> Questions = [];

    public QuestionsContainer()
    {
    }

    public QuestionsContainer(List<QuestionFormat> data)
    {
        Questions = data;
    }
}
