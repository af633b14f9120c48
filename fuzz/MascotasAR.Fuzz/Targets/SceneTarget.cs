using System.Text;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Hosts.Headless;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.SceneFiles;

namespace MascotasAR.Fuzz;

/// <summary>The scene-file loader over every component type the app has: a scene or the loader's own error.</summary>
internal sealed class SceneTarget : IFuzzTarget
{
    private static readonly Sprite Picture = new(Texture.Solid(2, 2, 1, 2, 3), "fuzz");

    private readonly SceneFileLoader loader = new(new SceneAssets
    {
        ComponentAssemblies = [typeof(AppScenes).Assembly, typeof(Component).Assembly],
        // Any picture or document path stands for one, so the fuzzer goes past the asset lookups into the rest.
        Load = static (type, path) => type == typeof(Sprite) ? Picture : type == typeof(TextAsset) ? new TextAsset(path, "{}") : null,
        Placeholders = new Dictionary<string, string> { ["ContentBaseAddress"] = "http://127.0.0.1:9/", ["ProductName"] = "Mascotas AR" },
    });

    public SceneTarget()
    {
        // Objects and components join the running engine as they are made.
        _ = new Engine(new HeadlessHost());
    }

    public string Run(byte[] input)
    {
        try
        {
            var scene = loader.Build("Fuzz", Encoding.UTF8.GetString(input), "Fuzz.json");
            return $"scene with {scene.Roots.Count} roots";
        }
        catch (SceneFileException e)
        {
            // Refused with the file and the place: what a damaged scene file must give.
            return "refused: " + e.Message;
        }
    }
}
