using MascotasAR.ContentServer;
using Microsoft.Extensions.Hosting;

const string Usage = """
    usage: MascotasAR.ContentServer [--content <folder>] [--urls <url>[;<url>...]]
           MascotasAR.ContentServer publish --base <address> --out <folder> [--content <folder>]
    """;

string? content = null;
string? baseAddress = null;
string? output = null;
var urls = "http://127.0.0.1:5080";
var publish = args.Length > 0 && args[0] == "publish";
for (var i = publish ? 1 : 0; i < args.Length; i++)
{
    var value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        case "--content" when value is not null:
            content = value;
            i++;
            break;
        case "--urls" when value is not null && !publish:
            urls = value;
            i++;
            break;
        case "--base" when value is not null && publish:
            baseAddress = value;
            i++;
            break;
        case "--out" when value is not null && publish:
            output = value;
            i++;
            break;
        case "--help" or "-h":
            Console.WriteLine(Usage);
            return 0;
        default:
            Console.Error.WriteLine($"unknown or incomplete argument \"{args[i]}\"");
            Console.Error.WriteLine(Usage);
            return 2;
    }
}

content ??= ContentRoots.FindDefault();
if (content is null || !Directory.Exists(content))
{
    Console.Error.WriteLine(content is null ? "No content folder found; name one with --content" : $"No content folder at {content}");
    return 1;
}

if (publish)
{
    if (baseAddress is null || output is null)
    {
        Console.Error.WriteLine("publish needs both --base and --out");
        Console.Error.WriteLine(Usage);
        return 2;
    }

    try
    {
        var written = Publisher.Publish(content, baseAddress, output);
        Console.WriteLine($"Wrote {written} files of {Path.GetFullPath(content)} to {Path.GetFullPath(output)} for {baseAddress}");
        return 0;
    }
    catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine(e.Message);
        return 1;
    }
}

// Run on its own it answers many clients, and nothing in an answer blocks, so socket completions run on
// the thread that polled them rather than being queued to the pool: about a fifth more requests a second
// on loopback. The runtime reads this once, when the first socket waits, so it is set before the server
// is built, unless whoever started the server chose otherwise; the app that embeds the server keeps the default.
const string InlineCompletions = "DOTNET_SYSTEM_NET_SOCKETS_INLINE_COMPLETIONS";
if (Environment.GetEnvironmentVariable(InlineCompletions) is null)
{
    Environment.SetEnvironmentVariable(InlineCompletions, "1");
}

var app = ContentServerApp.Build(content, urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), configure: null);
await app.StartAsync();
Console.WriteLine($"Serving {Path.GetFullPath(content)} at {string.Join(", ", app.Urls)}");
await app.WaitForShutdownAsync();
return 0;
