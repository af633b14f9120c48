namespace MascotasAR.Platform.Json;

/// <summary>A JSON text that cannot fill the asked-for record: not a JSON object, malformed, or a member of the wrong JSON type.</summary>
public sealed class JsonMapperException : Exception
{
    public JsonMapperException(string memberPath, string problem, Exception? inner = null)
        : base($"{memberPath}: {problem}", inner)
    {
        MemberPath = memberPath;
        Problem = problem;
    }

    /// <summary>Where in the document the fault is, as "Questions[3].isToF"; "the document" for the text as a whole.</summary>
    public string MemberPath { get; }

    public string Problem { get; }
}
