/*
 * Guards the order of the engine's folders by reading the using directives of its sources as text.
 * Rows holds the order, RowOf turns it into a lookup, and Faults compares the row of a file's
 * folder with that of each folder the file uses. The theory tries Faults on short made-up sources,
 * and the fact runs it over the engine's real ones. Only using directives that begin a line are
 * read.
 */
using System.Text.RegularExpressions;
using MascotasAR.TestSupport;

namespace MascotasAR.Platform.Tests.Architecture;

/// <summary>The engine's folders use each other one way: each only the folders in the rows below its own.</summary>
public sealed partial class FolderLayersTests
{
    // From the bottom up, as docs/architecture.md draws it. A new folder takes its row here.
    private static readonly string[][] Rows =
    [
        ["Core"],
        ["Json"],
        ["Media"],
        ["Storage", "Net"],
        ["Devices", "Models"],
        ["Rendering"],
        ["Ui"],
        ["Ar", "Capture", "Overlay", "SceneFiles"],
        ["Album", "Video"],
        ["Sharing"],
        ["Hosts"],
    ];

    /// <summary>
    /// Maps each folder to its row number, from Core at 0 to Hosts at 10. ToDictionary throws on a
    /// repeated key, so a folder can stand in one row only.
    /// </summary>
    private static readonly Dictionary<string, int> RowOf = Rows.SelectMany(static (row, i) => row.Select(folder => (folder, i))).ToDictionary(static p => p.folder, static p => p.i);

    /// <summary>
    /// Folders in the same row may not use each other, as Storage and Net show, but a folder may
    /// use its own namespaces, as Hosts does.
    /// </summary>
    [Theory]
    [InlineData("Ui/Button.cs", "using MascotasAR.Platform.Core;\nusing MascotasAR.Platform.Media;", "")]
    [InlineData("Ui/KeyboardFocus.cs", "using MascotasAR.Platform.Overlay;", "Ui/KeyboardFocus.cs uses Overlay")]
    [InlineData("Storage/Prefs.cs", "using MascotasAR.Platform.Net;", "Storage/Prefs.cs uses Net")]
    [InlineData("Hosts/Desktop/RaylibPainter.cs", "using Color = MascotasAR.Platform.Media.Color;\nusing MascotasAR.Platform.Hosts.Headless;", "")]
    [InlineData("Media/Sound/AudioCodec.cs", "using MascotasAR.Platform.Hosts.Desktop;", "Media/Sound/AudioCodec.cs uses Hosts")]
    [InlineData("Core/Engine.cs", "using Shader = MascotasAR.Platform.Rendering.Shader;", "Core/Engine.cs uses Rendering")]
    [InlineData("Gadgets/Thing.cs", "using MascotasAR.Platform.Core;", "Gadgets/Thing.cs: the folder Gadgets has no row")]
    [InlineData("Services.cs", "using MascotasAR.Platform.Hosts.Desktop;", "")]
    public void A_use_of_a_folder_at_or_above_ones_own_row_is_a_fault(string file, string text, string fault) =>
        Assert.Equal(fault, string.Join("; ", Faults(file, text)));

    [Fact]
    public void Every_engine_folder_uses_only_the_folders_below_it()
    {
        var root = Checkout.Root();
        if (root is null)
        {
            Assert.Skip("the test is not running from a checkout, so the engine's sources are not here to read");
        }

        var engine = Path.Combine(root, "src", "MascotasAR.Platform");
        // Paths are made relative and given forward slashes because Faults takes the folder from
        // the text before the first '/'. Build output in obj and bin is left out.
        var files = Directory.EnumerateFiles(engine, "*.cs", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(engine, file).Replace('\\', '/'))
            .Where(static file => !file.StartsWith("obj/", StringComparison.Ordinal) && !file.StartsWith("bin/", StringComparison.Ordinal))
            .ToArray();

        // Guards against an empty pass: if the search found no sources, there would be no faults
        // either.
        Assert.Contains(files, static f => f.StartsWith("Ui/", StringComparison.Ordinal));
        Assert.Empty(files.SelectMany(file => Faults(file, File.ReadAllText(Path.Combine(engine, file)))));
    }

    private static IEnumerable<string> Faults(string file, string text)
    {
        var slash = file.IndexOf('/', StringComparison.Ordinal);
        if (slash < 0)
        {
            // The engine's root holds the facilities root, which names a facility of every folder.
            yield break;
        }

        var folder = file[..slash];
        // With no row of its own the file cannot be compared, so this is its only fault.
        if (!RowOf.TryGetValue(folder, out var own))
        {
            yield return $"{file}: the folder {folder} has no row";
            yield break;
        }

        foreach (Match use in EngineUsing().Matches(text))
        {
            var used = use.Groups["folder"].Value;
            // A used folder must be the file's own or stand in a strictly lower row: Ui (6) may
            // use Media (2) but not Overlay (7). A used folder that has no row counts as a fault
            // too.
            if (used != folder && !(RowOf.TryGetValue(used, out var row) && row < own))
            {
                yield return $"{file} uses {used}";
            }
        }
    }

    /// <summary>
    /// Captures the first name after MascotasAR.Platform, with or without an alias, so "using Color
    /// = MascotasAR.Platform.Media.Color;" gives Media. Multiline lets ^ match at the start of each
    /// line, not just of the text.
    /// </summary>
    [GeneratedRegex(@"^using\s+(?:\w+\s*=\s*)?MascotasAR\.Platform\.(?<folder>\w+)[\w.]*;", RegexOptions.Multiline)]
    private static partial Regex EngineUsing();
}
