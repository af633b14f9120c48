using MascotasAR.Platform;
using MascotasAR.Remote;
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

    [Theory]
    [MemberData(nameof(SceneFiles))]
    public void EveryPictureFromTheServerLiesOverAPictureOfTheScenesOwn(string name)
    {
        var resources = AppFacilities.ShippedAssets();
        new TestApp().WithAppResources(resources).Build();

        var scene = AppScenes.Source(resources).Build(name);
        using var built = new BuiltScene(scene);

        // Offline, or while the picture is on its way, the scene's own one shows instead of an empty box.
        var remote = scene.Roots.SelectMany(Everything).Where(o => o.GetComponent<ChangeImage>() is not null || o.GetComponent<ChangeImageWall>() is not null);
        Assert.All(remote, o => Assert.True(o.GetComponent<RawImage>()?.texture is not null, $"{o.Name} in {name} shows nothing until its picture arrives"));
    }

    private static IEnumerable<SceneObject> Everything(SceneObject root) => root.Children.SelectMany(Everything).Prepend(root);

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
