/*
 * Runs a ShellWorld that starts in 0_Splash and checks when, and to which scene, Splash and
 * SplashGeneral move on. SplashFirst builds the scene list, and each test passes it the components
 * for the single root object. The tests then advance time with RunFrames and RunSeconds and
 * compare CurrentScene around the end of the wait. Pausing goes through Navegacion or straight
 * through the static Time.Scale.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Shell;

namespace MascotasAR.Tests.Shell;

public sealed class SplashTests
{
    private static SceneList SplashFirst(Action<SceneObject> addToSplash) =>
        new SceneList("0_Splash", Splash.MenuScene, "Otra").With("0_Splash", scene =>
        {
            var root = new SceneObject("Splash");
            addToSplash(root);
            scene.AddRoot(root);
        });

    [Theory]
    [InlineData(0f)]
    [InlineData(4f)]
    [InlineData(30f)]
    public void TheMenuOpensAfterTwoSecondsOfRunningTimeWhateverTimeWasSpentPaused(float pausedSeconds)
    {
        var world = new ShellWorld(SplashFirst(static o =>
        {
            o.AddComponent<Splash>();
            o.AddComponent<Navegacion>();
        }));
        var navegacion = world.Scene.Roots[0].GetComponent<Navegacion>()!;
        // This frame gets the wait going; its length is not part of the sums below.
        world.RunFrames(1);

        world.RunSeconds(1f);
        navegacion.Pausar();
        world.RunSeconds(pausedSeconds);
        navegacion.ContinuarJuego();
        world.RunSeconds(0.75f);
        // Running time is 1 + 0.75 = 1.75 seconds whatever pausedSeconds was, so a quarter second
        // is still missing.
        Assert.Equal("0_Splash", world.CurrentScene);

        world.RunSeconds(ShellWorld.Frame);
        Assert.Equal(Splash.MenuScene, world.CurrentScene);
    }

    [Fact]
    public void ASceneLoadedWhilePausedKeepsItsSplashWaitingUntilTheGameContinues()
    {
        var world = new ShellWorld(SplashFirst(static o => o.AddComponent<Splash>()));
        Time.Scale = 0f;

        world.RunSeconds(60f);
        Assert.Equal("0_Splash", world.CurrentScene);

        Time.Scale = 1f;
        world.RunSeconds(2f);
        Assert.Equal(Splash.MenuScene, world.CurrentScene);
    }

    [Fact]
    public void ASplashDeactivatedDuringItsWaitLoadsNothing()
    {
        var world = new ShellWorld(SplashFirst(static o => o.AddComponent<Splash>()));
        world.RunSeconds(1f);

        world.Scene.Roots[0].SetActive(false);
        // Switching back on must not revive the wait: the ten seconds that follow are well past
        // its two.
        world.Scene.Roots[0].SetActive(true);
        world.RunSeconds(10f);

        Assert.Equal("0_Splash", world.CurrentScene);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    [InlineData(3.25f)]
    public void TheConfigurableSplashWaitsItsDelayAndReadsTheSceneNameWhenTheWaitEnds(float delay)
    {
        var world = new ShellWorld(SplashFirst(o =>
        {
            var splash = o.AddComponent<SplashGeneral>();
            splash.delay = delay;
            splash.escena = Splash.MenuScene;
        }));
        var splash = world.Scene.Roots[0].GetComponent<SplashGeneral>()!;
        world.RunFrames(1);

        world.RunSeconds(delay - ShellWorld.Frame);
        // Changed one frame before the end: a name read when the wait began would open the menu
        // instead.
        splash.escena = "Otra";
        Assert.Equal("0_Splash", world.CurrentScene);

        world.RunFrames(1);
        Assert.Equal("Otra", world.CurrentScene);
    }

    [Fact]
    public void AConfigurableSplashWithoutASceneNameIsReportedAndStays()
    {
        var world = new ShellWorld(SplashFirst(static o => o.AddComponent<SplashGeneral>()));
        Log.StartCapture();

        world.RunSeconds(3f);

        Assert.Equal("0_Splash", world.CurrentScene);
        // escena was left unset, which the message shows as empty quotes.
        Assert.Contains("ERROR Scene \"\" is not in the scene list; staying in 0_Splash", Log.CapturedLines());
    }
}
