namespace MascotasAR.Fuzz;

/// <summary>One reader of outside data, fed the fuzzer's bytes: it says what became of them, and throws only on a fault.</summary>
internal interface IFuzzTarget
{
    string Run(byte[] input);
}

internal static class FuzzTargets
{
    /// <summary>
    /// The targets by the name fuzz/run.sh and the seed folders use, made when first fed: instrumented code may
    /// only run once the fuzzer has set up the coverage map it writes to.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<IFuzzTarget>> All = new Dictionary<string, Func<IFuzzTarget>>(StringComparer.Ordinal)
    {
        ["json"] = static () => new JsonTarget(),
        ["questions"] = static () => new QuestionsTarget(),
        ["picture"] = static () => new PictureTarget(),
        ["scene"] = static () => new SceneTarget(),
        ["prefs"] = static () => new PrefsTarget(),
        ["server"] = static () => new ServerTarget(),
    };
}
