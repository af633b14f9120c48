namespace MascotasAR.Quiz;

/// <summary>A separator with a caption above a field when the scene is authored; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class QASeparatorAttribute(string text) : Attribute
{
    public readonly string text = text;
}
