/*
 * Steps an engine frame by frame to pin down when a requested scene change happens and what
 * survives it. Each test loads scene 0 with LoadFirst, asks for another scene through the static
 * Scenes class, then runs one frame, because the request takes effect only in that frame.
 * CodeScenes builds both scenes in code and shares its log with their Recorder components, so
 * builds and destructions land in one ordered list.
 */
using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Tests.Core;

public sealed class SceneLoadingTests
{
    [Fact]
    public void LoadTakesEffectAtEndOfFrameAndStopsTheOldScene()
    {
        var source = new CodeScenes();
        var f = new EngineFixture(source);
        f.Engine.LoadFirst(0);
        var first = f.Engine.Scene!;
        var holder = first.Roots[0];
        var routine = holder.GetComponent<Recorder>()!.StartRoutine("Counting", 10)!;

        // Set before the load and read again after it, to show that changing scenes leaves the
        // time scale alone.
        Time.Scale = 0.5f;
        MascotasAR.Platform.Core.Scenes.Load("Second");
        // The call has returned but no frame has run, so the old scene must still be the current
        // one.
        Assert.Same(first, f.Engine.Scene);
        f.Host.RunFrames(1);

        Assert.Equal("Second", f.Engine.Scene!.Name);
        Assert.Equal(1, f.Engine.Scene.BuildIndex);
        Assert.True(holder.IsDestroyed);
        Assert.True(routine.IsDone);
        Assert.Equal(0.5f, Time.Scale);
        Assert.Contains("First:destroyed", source.Log);
    }

    /// <summary>
    /// A null name selects the index overload; -1 and 7 both fall outside the two indices, 0 and 1.
    /// </summary>
    [Theory]
    [InlineData("Missing", -1)]
    [InlineData(null, 7)]
    [InlineData(null, -1)]
    public void UnknownSceneIsLoggedAndTheCurrentSceneStays(string? name, int index)
    {
        var f = new EngineFixture(new CodeScenes());
        f.Engine.LoadFirst(0);
        var first = f.Engine.Scene;
        Log.StartCapture();
        if (name is null)
        {
            MascotasAR.Platform.Core.Scenes.Load(index);
        }
        else
        {
            MascotasAR.Platform.Core.Scenes.Load(name);
        }

        f.Host.RunFrames(1);
        Assert.Same(first, f.Engine.Scene);
        Assert.Single(Log.CapturedLines(), l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    [Fact]
    public void LoadByIndexReplacesTheScene()
    {
        var f = new EngineFixture(new CodeScenes());
        f.Engine.LoadFirst(0);
        MascotasAR.Platform.Core.Scenes.Load(1);
        f.Host.RunFrames(1);
        Assert.Equal("Second", MascotasAR.Platform.Core.Scenes.Current!.Name);
    }

    [Fact]
    public void TheStepsBeforeALoadRunBeforeTheNewSceneIsBuiltSoItsTextsReadWhatTheyPutInPlace()
    {
        var source = new CodeScenes();
        var f = new EngineFixture(source);
        f.Engine.LoadFirst(0);
        f.Engine.AddBeforeLoad(() => source.Log.Add("before load"));

        MascotasAR.Platform.Core.Scenes.Load("Second");
        f.Host.RunFrames(1);

        Assert.Equal("Second", f.Engine.Scene!.Name);
        // The filter drops "build First" and the Recorder lines, leaving just the two entries
        // whose order matters.
        var order = source.Log.Where(static l => l is "before load" or "build Second").ToList();
        Assert.Equal(["before load", "build Second"], order);
    }

    private sealed class CodeScenes : ISceneSource
    {
        public List<string> Log { get; } = [];

        public IReadOnlyList<string> Names { get; } = ["First", "Second"];

        public Scene Build(string name)
        {
            Log.Add("build " + name);
            var scene = new Scene(name);
            var holder = new SceneObject(name);
            holder.AddComponent(new Recorder { label = name, log = Log });
            scene.AddRoot(holder);
            return scene;
        }
    }
}
