using System.Text.Json;
using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.SceneFiles;

/// <summary>
/// Builds a scene from its JSON file: the object tree, each object's layout rectangle and components
/// with their public fields, references to objects and components by path, built-in assets by path,
/// and control bindings. Everything is checked before the scene is handed out; the first fault is
/// reported with the file and the object path where it sits.
/// </summary>
public sealed class SceneFileLoader(SceneAssets assets)
{
    private readonly ComponentTypes types = new(assets.ComponentAssemblies);

    public SceneAssets Assets { get; } = assets;

    /// <summary>Reads and builds the scene file at <paramref name="path"/>; the scene is named after the file.</summary>
    public Scene LoadFile(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (IOException e)
        {
            throw new SceneFileException($"{path}: {e.Message}");
        }

        return Build(Path.GetFileNameWithoutExtension(path), text, Path.GetFileName(path));
    }

    /// <summary>Builds a scene from scene-file text; <paramref name="fileName"/> names it in errors.</summary>
    public Scene Build(string sceneName, string text, string fileName)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new SceneFileException($"{fileName}: not valid JSON: {e.Message}");
        }

        using (document)
        {
            CheckText(document.RootElement, "", fileName);
            var scene = new Scene(sceneName);
            var build = new SceneBuild(this, scene, fileName, types);
            build.Run(document.RootElement);
            return scene;
        }
    }

    /// <summary>
    /// Fails on the first string or member name that is no text, such as an escaped lone surrogate, saying
    /// where it sits in the document: reading one later, as a field is filled, would throw the JSON reader's
    /// own error instead of this file's.
    /// </summary>
    private static void CheckText(JsonElement element, string at, string fileName)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var member in element.EnumerateObject())
                {
                    string name;
                    try
                    {
                        name = member.Name;
                    }
                    catch (InvalidOperationException)
                    {
                        throw new SceneFileException($"{fileName}: {(at.Length == 0 ? "(root)" : at)}: a member name that is not valid text");
                    }

                    CheckText(member.Value, at.Length == 0 ? name : $"{at}.{name}", fileName);
                }

                break;
            case JsonValueKind.Array:
                var index = 0;
                foreach (var item in element.EnumerateArray())
                {
                    CheckText(item, $"{at}[{index++}]", fileName);
                }

                break;
            case JsonValueKind.String:
                try
                {
                    _ = element.GetString();
                }
                catch (InvalidOperationException)
                {
                    throw new SceneFileException($"{fileName}: {at}: not valid text");
                }

                break;
        }
    }
}
