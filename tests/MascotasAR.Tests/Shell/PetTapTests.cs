/*
 * Checks that a tap on a pet turns one animation object on and three others off, and that a tap
 * elsewhere does nothing. The pet is a quad seen by a camera, so the tap goes from the host
 * through the rendered scene to CambiarAnimacionPets. Switches objects write each change to a
 * shared log, which gives the order as well as the final state.
 */
using System.Numerics;
using MascotasAR.Platform.Rendering;
using MascotasAR.Shell;

namespace MascotasAR.Tests.Shell;

public sealed class PetTapTests
{
    [Fact]
    public void TappingThePetSwitchesToItsAnimationAndOffTheOtherThree()
    {
        var world = new ShellWorld();
        world.Add("Camara").AddComponent<Camera>();
        var log = new List<string>();
        var anims = new[] { "Ladrar", "Sentado", "Dormir", "Saltar" }.Select((name, i) =>
        {
            // The wanted animation starts off and the others on, so each of the four has to change
            // and leaves one entry in the log.
            var made = world.Add(name, active: i != 0);
            made.AddComponent(new Switches { log = log });
            return made;
        }).ToArray();
        var pet = Primitives.CreateQuad("Perro");
        pet.Transform.Position = new Vector3(0, 0, 5);
        pet.AddComponent(new CambiarAnimacionPets
        {
            AnimacionEncendida = anims[0],
            AnimacionApagada1 = anims[1],
            AnimacionApagada2 = anims[2],
            AnimacionApagada3 = anims[3],
        });
        world.RunFrames(1);
        // The frame before this lets the scene settle; clearing afterwards keeps setup entries out
        // of the comparison.
        log.Clear();

        world.Host.Tap(pet);
        world.RunFrames(2);

        Assert.Equal(["Ladrar on", "Sentado off", "Dormir off", "Saltar off"], log);
        Assert.Equal([true, false, false, false], anims.Select(static a => a.ActiveSelf));
    }

    [Fact]
    public void ATapBesideThePetSwitchesNothing()
    {
        var world = new ShellWorld();
        world.Add("Camara").AddComponent<Camera>();
        var encendida = world.Add("Ladrar", active: false);
        var pet = Primitives.CreateQuad("Perro");
        pet.Transform.Position = new Vector3(0, 0, 5);
        // The three objects to switch off are left unset, since a tap that misses has no need of
        // them.
        pet.AddComponent(new CambiarAnimacionPets { AnimacionEncendida = encendida });
        world.RunFrames(1);

        // A point near the window's corner, away from the quad in view.
        world.Host.Tap(new Vector2(20, 20));
        world.RunFrames(2);

        Assert.False(encendida.ActiveSelf);
    }
}
