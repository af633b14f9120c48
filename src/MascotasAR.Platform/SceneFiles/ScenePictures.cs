using System.Text.Json;
using System.Text.RegularExpressions;
using MascotasAR.Platform.Storage;

namespace MascotasAR.Platform.SceneFiles;

/// <summary>The built-in pictures a scene file names, found before the scene is built so they can be decoded ahead of it.</summary>
public static partial class ScenePictures
{
    /// <summary>The distinct texts of <paramref name="sceneFile"/> that name a picture in <paramref name="store"/>; none when the file cannot be read.</summary>
    public static IReadOnlyList<string> In(string sceneFile, ResourceStore store)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllBytes(sceneFile));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // The scene's own load reports what is wrong with the file.
            return [];
        }

        using (document)
        {
            var found = new HashSet<string>(StringComparer.Ordinal);
            Collect(document.RootElement, found);
            return [.. found.Where(store.HasPicture)];
        }
    }

    private static void Collect(JsonElement element, HashSet<string> found)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    Collect(property.Value, found);
                }

                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    Collect(item, found);
                }

                break;
            case JsonValueKind.String when element.GetString() is { } text && ResourcePath().IsMatch(text):
                found.Add(text);
                break;
        }
    }

    // Only texts shaped like resource paths are looked up, so labels and addresses never reach the store.
    [GeneratedRegex(@"^[A-Za-z0-9_\-]+(/[A-Za-z0-9_\-]+)+$")]
    private static partial Regex ResourcePath();
}
