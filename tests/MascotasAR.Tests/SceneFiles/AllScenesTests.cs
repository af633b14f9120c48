/*
 * Builds each shipped scene file through BuiltScene.Shipped and checks what comes out: the scene's
 * name, its roots, and a local picture wherever a server picture is due. SceneFiles turns the
 * folder into theory rows, so a file added there is tested with no change here. The last test goes
 * the other way, from the scene list to the files.
 */
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui;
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
        // GetFiles promises no order, so the ordinal sort keeps the rows the same on every
        // machine.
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
        using var built = BuiltScene.Shipped(name);

        Assert.Equal(name, built.Scene.Name);
        Assert.NotEmpty(built.Scene.Roots);
    }

    [Theory]
    [MemberData(nameof(SceneFiles))]
    public void EveryPictureFromTheServerLiesOverAPictureOfTheScenesOwn(string name)
    {
        using var built = BuiltScene.Shipped(name);

        // Offline, or while the picture is on its way, the scene's own one shows instead of an empty box.
        var remote = SceneObjects.All(built.Scene).Where(o => o.GetComponent<ChangeImage>() is not null || o.GetComponent<ChangeImageWall>() is not null);
        // A missing RawImage fails like a missing texture, as both give null; a scene with no such
        // objects passes, since Assert.All accepts an empty sequence.
        Assert.All(remote, o => Assert.True(o.GetComponent<RawImage>()?.texture is not null, $"{o.Name} in {name} shows nothing until its picture arrives"));
    }

    [Fact]
    public void SceneListNamesOnlyShippedScenesAndStartsAtTheSplash()
    {
        var source = AppScenes.Source(new ResourceStore(Path.Combine(AppContext.BaseDirectory, "assets")));
        Assert.Equal("0_Splash", source.Names[0]);
        Assert.Equal("1_MenuLogos", source.Names[1]);
        // Equal counts mean that no name is listed twice.
        Assert.Equal(source.Names.Count, source.Names.Distinct().Count());
        foreach (var name in source.Names)
        {
            Assert.True(File.Exists(source.PathOf(name)), $"{name} is listed but has no scene file");
        }
    }
}
