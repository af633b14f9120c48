/*
 * Checks the components that turn the screen: some set a fixed orientation on their first frame,
 * while others show a notice, wait, then turn and hide it. Each test puts the host in a known
 * starting orientation, adds a component and steps frames, reading the result from the static
 * Screen. Because Screen is shared and not tied to a scene, the last test can also check what
 * remains after a load.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;
using MascotasAR.Shell;

namespace MascotasAR.Tests.Shell;

public sealed class OrientationTests
{
    private static ShellWorld Facing(ScreenOrientation start)
    {
        var world = new ShellWorld();
        world.Host.SetOrientation(start);
        return world;
    }

    /// <summary>
    /// The last arm takes any name not listed, so a new component type needs an arm of its own or
    /// the test would silently run RotacionPort.
    /// </summary>
    private static Component Make(string type) => type switch
    {
        nameof(Portrait) => new Portrait(),
        nameof(PortraitStart) => new PortraitStart(),
        nameof(Land) => new Land(),
        nameof(RotacionLandscape) => new RotacionLandscape(),
        _ => new RotacionPort(),
    };

    [Theory]
    [InlineData(nameof(Portrait), ScreenOrientation.LandscapeLeft, ScreenOrientation.Portrait)]
    [InlineData(nameof(PortraitStart), ScreenOrientation.LandscapeLeft, ScreenOrientation.Portrait)]
    [InlineData(nameof(Land), ScreenOrientation.Portrait, ScreenOrientation.LandscapeLeft)]
    public void TheFixedOrientationIsSetOnTheFirstFrame(string type, ScreenOrientation start, ScreenOrientation expected)
    {
        var world = Facing(start);
        world.Add("Orientacion").AddComponent(Make(type));
        // Adding the component must not turn the screen by itself; the change belongs to the first
        // frame.
        Assert.Equal(start, Screen.Orientation);

        world.RunFrames(1);

        Assert.Equal(expected, Screen.Orientation);
        // The window's shape must follow too: narrower than tall for portrait and wider for
        // landscape.
        Assert.Equal(expected == ScreenOrientation.Portrait, world.Host.Width < world.Host.Height);
    }

    [Theory]
    [InlineData(nameof(RotacionLandscape), ScreenOrientation.Portrait, ScreenOrientation.LandscapeLeft)]
    [InlineData(nameof(RotacionPort), ScreenOrientation.LandscapeLeft, ScreenOrientation.Portrait)]
    public void TheTurnShowsItsObjectForTwoSecondsThenTurnsAndHidesIt(string type, ScreenOrientation start, ScreenOrientation expected)
    {
        var world = Facing(start);
        var aviso = world.Add("GiraTuTelefono");
        aviso.AddComponent(Make(type));
        // This frame starts the wait, so the count begins after it. For two seconds, seven more
        // frames of 0.25 s leave the screen unturned and the eighth turns it.
        world.RunFrames(1);

        world.RunSeconds(ScreenTurn.Seconds - ShellWorld.Frame);
        Assert.Equal(start, Screen.Orientation);
        Assert.True(aviso.ActiveSelf);

        world.RunFrames(1);
        Assert.Equal(expected, Screen.Orientation);
        Assert.False(aviso.ActiveSelf);
    }

    [Fact]
    public void APausedTurnDoesNotHappen()
    {
        var world = Facing(ScreenOrientation.Portrait);
        var aviso = world.Add("GiraTuTelefono");
        aviso.AddComponent<RotacionLandscape>();
        // Set before the first frame, so the whole wait falls under scale 0. The 20 s that follow
        // are host time and do not advance it.
        Time.Scale = 0f;

        world.RunSeconds(20f);

        Assert.Equal(ScreenOrientation.Portrait, Screen.Orientation);
        Assert.True(aviso.ActiveSelf);
    }

    [Fact]
    public void ATurnWhoseObjectIsHiddenDuringTheWaitNeverTurnsByItself()
    {
        var world = Facing(ScreenOrientation.Portrait);
        var aviso = world.Add("GiraTuTelefono");
        var turn = aviso.AddComponent<RotacionLandscape>();
        world.RunSeconds(1f);

        // Hiding the object ends the wait, and showing it again does not start another, so ten
        // more seconds change nothing. The turn can still be made by calling LandScape directly.
        aviso.SetActive(false);
        aviso.SetActive(true);
        world.RunSeconds(10f);
        Assert.Equal(ScreenOrientation.Portrait, Screen.Orientation);

        turn.LandScape();
        Assert.Equal(ScreenOrientation.LandscapeLeft, Screen.Orientation);
    }

    [Theory]
    [InlineData(ScreenOrientation.Portrait)]
    [InlineData(ScreenOrientation.LandscapeLeft)]
    public void ThePortraitTurnsLandScapeLeavesTheScreenUpright(ScreenOrientation start)
    {
        var world = Facing(start);
        var turn = world.Add("Volver").AddComponent<RotacionPort>();

        // Despite its name, this method on RotacionPort leaves the screen in portrait from either
        // start.
        turn.LandScape();

        Assert.Equal(ScreenOrientation.Portrait, Screen.Orientation);
    }

    [Fact]
    public void TheOrientationOutlivesASceneLoadAndTheLastFirstFrameWins()
    {
        var list = new SceneList("Apaisada", "Siguiente").With("Apaisada", static scene =>
        {
            var root = new SceneObject("Orientacion");
            // Both components act in the same first frame, in the order they were added, so Land
            // has the last word. The next scene is empty and leaves that orientation as it is.
            root.AddComponent<Portrait>();
            root.AddComponent<Land>();
            scene.AddRoot(root);
        });
        var world = new ShellWorld(list);
        world.RunFrames(1);
        Assert.Equal(ScreenOrientation.LandscapeLeft, Screen.Orientation);

        Scenes.Load("Siguiente");
        world.RunFrames(2);

        Assert.Equal("Siguiente", world.CurrentScene);
        Assert.Equal(ScreenOrientation.LandscapeLeft, Screen.Orientation);
    }
}
