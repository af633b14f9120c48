namespace MascotasAR.Quiz;

/// <summary>A section header above a field when the scene is authored; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class QAHeaderAttribute(string header) : Attribute
{
    public readonly string header = header;
}
