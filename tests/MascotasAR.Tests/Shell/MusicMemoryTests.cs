/*
 * Follows the menu's music switch through three starts of the app: on by default, off after a
 * press, then on again. Each relaunch builds a new world from the one before, so only the saved
 * setting can carry the choice over.
 */
using MascotasAR.Tests.Quiz;

namespace MascotasAR.Tests.Shell;

/// <summary>The menu's music switch is remembered: off stays off on the next return to the menu and at the next start.</summary>
public sealed class MusicMemoryTests
{
    /// <summary>
    /// The two icons share one slot and only one shows at a time: pressing Sonando turns the music
    /// off, pressing Silencio turns it on.
    /// </summary>
    private const string Playing = "Canvas/Cabezote/Barra/Hueco3/Sonando";
    private const string Silent = "Canvas/Cabezote/Barra/Hueco3/Silencio";

    [Fact]
    public void MusicTurnedOffStaysOffAcrossARelaunchAndOnAgainToo()
    {
        using var world = new QuizSceneWorld(scene: "1_MenuLogos");
        world.Host.RunFrames(2);
        Assert.True(world.Shows("Sonidos/Musica"));
        // The first-time instructions open over the menu and have to be dismissed before the
        // header is used.
        world.Press("Canvas/Instrucciones/Tarjeta/Entendido");
        world.Press(Playing);
        Assert.False(world.Shows("Sonidos/Musica"));

        using var relaunched = world.Relaunch();
        relaunched.Host.RunFrames(2);
        Assert.Equal((false, false, true), (relaunched.Shows("Sonidos/Musica"), relaunched.Shows(Playing), relaunched.Shows(Silent)));

        relaunched.Press(Silent);
        using var again = relaunched.Relaunch();
        again.Host.RunFrames(2);
        Assert.Equal((true, true, false), (again.Shows("Sonidos/Musica"), again.Shows(Playing), again.Shows(Silent)));
    }
}
