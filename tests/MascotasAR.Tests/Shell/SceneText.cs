using MascotasAR.Platform.Core;
using MascotasAR.Platform.SceneFiles;
using MascotasAR.Shell;

namespace MascotasAR.Tests.Shell;

/// <summary>Builds scenes from scene-file text with the app's components and this assembly's controls.</summary>
internal static class SceneText
{
    private static readonly SceneFileLoader Loader = new(new SceneAssets
    {
        ComponentAssemblies = [typeof(Navegacion).Assembly, typeof(Component).Assembly, typeof(Pulsador).Assembly],
        Load = static (_, _) => null,
    });

    public static Scene Build(string text) => Loader.Build("Prueba", text, "Prueba.json");
}
