using MascotasAR.Bench;

// Benchmarks, run by hand: dotnet run -c Release --project bench/MascotasAR.Bench [name ...]
var all = new Dictionary<string, Action>
{
    ["frameloop"] = FrameLoopBench.Run,
    ["quizmapping"] = QuizMappingBench.Run,
    ["quizcache"] = QuizCacheBench.Run,
    ["remote"] = RemoteBench.Run,
    ["window"] = WindowBench.Run,
};

var chosen = args.Length == 0 ? all.Keys.ToArray() : args;
foreach (var name in chosen)
{
    if (!all.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"unknown benchmark {name}; known: {string.Join(", ", all.Keys)}");
        return 2;
    }

    run();
}

return 0;
