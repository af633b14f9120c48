using System.Text.Json;
using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.SceneFiles;

/// <summary>
/// Scenes from a folder of scene files; "scenes.json" there lists the scene names in build-index order
/// as <c>{"scenes": ["First", "Second"]}</c>, each built from "&lt;name&gt;.json" beside it.
/// </summary>
public sealed class SceneFileSource : ISceneSource
{
    private readonly string folder;
    private readonly SceneFileLoader loader;

    public SceneFileSource(string folder, SceneFileLoader loader)
    {
        this.folder = folder;
        this.loader = loader;
        var listPath = System.IO.Path.Combine(folder, "scenes.json");
        try
        {
            using var list = JsonDocument.Parse(File.ReadAllText(listPath));
            Names = [.. list.RootElement.GetProperty("scenes").EnumerateArray().Select(static e => e.GetString() ?? "")];
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            throw new SceneFileException($"{listPath}: {e.Message}");
        }
    }

    public IReadOnlyList<string> Names { get; }

    public string PathOf(string name) => System.IO.Path.Combine(folder, name + ".json");

    public Scene Build(string name) => loader.LoadFile(PathOf(name));
}
