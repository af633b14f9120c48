using MascotasAR.Platform;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.SceneFiles;

/// <summary>Every scene the app ships loads, with every reference, asset and control binding in it.</summary>
public sealed class AllScenesTests
{
    private static readonly string ScenesFolder = Path.Combine(AppContext.BaseDirectory, "assets", "scenes");

    public static TheoryData<string> SceneFiles()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(ScenesFolder, "*.json").Order(StringComparer.Ordinal))
        {
            if (Path.GetFileName(file) != "scenes.json")
            {
                data.Add(Path.GetFileNameWithoutExtension(file));
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(SceneFiles))]
    public void SceneFileLoadsAndEveryBindingResolves(string name)
    {
        var resources = AppFacilities.ShippedAssets();
        new TestApp().WithAppResources(resources).Build();
        var source = AppScenes.Source(resources);

        var scene = source.Build(name);
        using var built = new BuiltScene(scene);

        Assert.Equal(name, scene.Name);
        Assert.NotEmpty(scene.Roots);
    }

    [Fact]
    public void SceneListNamesOnlyShippedScenesAndStartsAtTheSplash()
    {
        var source = AppScenes.Source(new ResourceStore(Path.Combine(AppContext.BaseDirectory, "assets")));
        Assert.Equal("0_Splash", source.Names[0]);
        Assert.Equal("1_MenuLogos", source.Names[1]);
        Assert.Equal(source.Names.Count, source.Names.Distinct().Count());
        foreach (var name in source.Names)
        {
            Assert.True(File.Exists(source.PathOf(name)), $"{name} is listed but has no scene file");
        }
    }
}
