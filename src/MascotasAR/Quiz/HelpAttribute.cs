namespace MascotasAR.Quiz;

/// <summary>A help note shown beside a field when the scene is authored; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class HelpAttribute(string text) : Attribute
{
    public readonly string text = text;
}
