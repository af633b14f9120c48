using MascotasAR.Fuzz;
using SharpFuzz;

// MascotasAR.Fuzz TARGET          fuzzes TARGET under afl-fuzz (started by fuzz/run.sh, on the instrumented build)
// MascotasAR.Fuzz TARGET FILE...  runs TARGET once on each file, to replay what the fuzzer kept (on a plain
//                                 build: `dotnet run --project fuzz/MascotasAR.Fuzz -- TARGET FILE...`)
if (args.Length == 0 || !FuzzTargets.All.TryGetValue(args[0], out var make))
{
    Console.Error.WriteLine($"usage: MascotasAR.Fuzz {string.Join('|', FuzzTargets.All.Keys)} [FILE...]");
    return 2;
}

if (args.Length == 1)
{
    IFuzzTarget? fed = null;
    Fuzzer.OutOfProcess.Run(stream => (fed ??= make()).Run(ReadAll(stream)));
    return 0;
}

var target = make();
foreach (var file in args[1..])
{
    Console.WriteLine($"{file}: {target.Run(File.ReadAllBytes(file))}");
}

return 0;

static byte[] ReadAll(Stream stream)
{
    using var bytes = new MemoryStream();
    stream.CopyTo(bytes);
    return bytes.ToArray();
}
