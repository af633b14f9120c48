using MascotasAR.Platform.Core;

namespace MascotasAR.Tests.Shell;

/// <summary>An ordered scene list whose scenes are built in code; a scene with no builder is empty.</summary>
internal sealed class SceneList(params string[] names) : ISceneSource
{
    private readonly Dictionary<string, Action<Scene>> builders = [];

    public IReadOnlyList<string> Names { get; } = names;

    public List<string> Built { get; } = [];

    public SceneList With(string name, Action<Scene> build)
    {
        builders[name] = build;
        return this;
    }

    public Scene Build(string name)
    {
        var scene = new Scene(name);
        if (builders.TryGetValue(name, out var build))
        {
            build(scene);
        }

        Built.Add(name);
        return scene;
    }
}
