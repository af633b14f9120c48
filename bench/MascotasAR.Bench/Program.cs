/*
 * Maps each benchmark name to its Run method and runs the chosen ones one after another in this
 * process. The name filter also drops the word following an option, so "pets --seconds 300" leaves
 * just "pets".
 */
using MascotasAR.Bench;

// Benchmarks, run by hand: dotnet run -c Release --project bench/MascotasAR.Bench [name ...] [--seconds N]
var all = new Dictionary<string, Action>
{
    ["ar"] = ArBench.Run,
    ["arvideo"] = ArVideoBench.Run,
    ["arwindow"] = ArWindowBench.Run,
    ["frameloop"] = FrameLoopBench.Run,
    ["quizmapping"] = QuizMappingBench.Run,
    ["quizcache"] = QuizCacheBench.Run,
    ["remote"] = RemoteBench.Run,
    ["kit"] = KitBench.Run,
    ["server"] = ServerBench.Run,
    ["servermemory"] = ServerMemoryBench.Run,
    ["decode"] = DecodeBench.Run,
    ["photo"] = PhotoBench.Run,
    ["thumbnails"] = ThumbnailBench.Run,
    ["window"] = WindowBench.Run,
    ["captions"] = CaptionBench.Run,
    ["pets"] = PetsBench.Run,
};

// Options ("--seconds 300") belong to the benchmarks that read them.
var names = args.Where((a, i) => !a.StartsWith("--", StringComparison.Ordinal) && (i == 0 || !args[i - 1].StartsWith("--", StringComparison.Ordinal))).ToArray();
var chosen = names.Length == 0 ? all.Keys.ToArray() : names;
foreach (var name in chosen)
{
    // Names are checked one at a time, so "photo nosuch" runs photo first and then ends with exit
    // code 2.
    if (!all.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"unknown benchmark {name}; known: {string.Join(", ", all.Keys)}");
        return 2;
    }

    run();
}

return 0;
