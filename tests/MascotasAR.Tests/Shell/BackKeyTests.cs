/*
 * Plays each row of Screens as one case: the row's scene is started, Reach replays the steps that
 * lead to a screen or panel, the key is pressed once, and the row's last column says what must
 * hold then. Two further checks look for side effects of that press, one on the quiz's paused
 * state and one on the menu's time scale. Frames are run between these stages so that the app can
 * act on each before the next begins.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Tests.Quiz;

namespace MascotasAR.Tests.Shell;

/// <summary>The back key (Escape, or the mouse's back button) on every screen and panel of the app's own scenes.</summary>
public sealed class BackKeyTests
{
    /// <summary>
    /// These constants are whole steps, prefix included, so that a row can join them with ";" as
    /// they are.
    /// </summary>
    private const string Play = "press:HomeCanvas/Inicio/Jugar";
    private const string PetCare = "press:CategoriesCanvas/Zona/Categorias/Categoria4";
    private const string WebCategory = "press:CategoriesCanvas/Zona/Categorias/Categoria3";
    private const string Understood = "press:Canvas/Instrucciones/Tarjeta/Entendido";

    /// <summary>
    /// Scene, the steps that reach the screen (";"-separated: press:PATH, open, explain, gameover, error),
    /// the key, and what holds after it: scene:NAME, on:PATH or off:PATH.
    /// </summary>
    public static TheoryData<string, string, Key, string> Screens() => new()
    {
        { "Acerca", "", Key.Escape, "scene:1_MenuLogos" },
        { "Educativo", "", Key.Escape, "scene:1_MenuLogos" },
        { "Educativo", "", Key.MouseBack, "scene:1_MenuLogos" },
        { "Fundaciones", "", Key.Escape, "scene:1_MenuLogos" },
        { "Velmora", "", Key.Escape, "scene:1_MenuLogos" },
        { "Referidos", "", Key.Escape, "scene:1_MenuLogos" },
        { "Wallpapers", "", Key.Escape, "scene:1_MenuLogos" },
        { "Videos", "", Key.Escape, "scene:1_MenuLogos" },
        { "Consejos", "", Key.Escape, "scene:1_MenuLogos" },
        { "RealidadAumentada", "", Key.Escape, "scene:1_MenuLogos" },
        { "Selfie", "", Key.Escape, "scene:1_MenuLogos" },
        { "MisMascotas", "", Key.Escape, "scene:1_MenuLogos" },
        { "Selfie", "press:Canvas/Bandeja/Fondos", Key.Escape, "off:Canvas/PaginaFondos" },
        { "1_MenuLogos", "", Key.Escape, "off:Canvas/Instrucciones" },
        { "1_MenuLogos", Understood, Key.Escape, "on:Canvas/Salir" },
        { "1_MenuLogos", Understood + ";press:Canvas/Cabezote/Barra/Hueco6/Salir", Key.Escape, "off:Canvas/Salir" },
        { "1_MenuLogos", Understood + ";press:Canvas/Cabezote/Barra/Hueco4/Pausa", Key.Escape, "off:Canvas/Pausa" },
        { "Quiz", "", Key.Escape, "scene:1_MenuLogos" },
        { "Quiz", "press:HomeCanvas/Barra/Ajustes", Key.Escape, "off:HomeCanvas/PaginaAjustes" },
        { "Quiz", "press:HomeCanvas/Barra/Records", Key.MouseBack, "off:HomeCanvas/PaginaRecords" },
        { "Quiz", Play, Key.Escape, "on:HomeCanvas" },
        { "Quiz", $"{Play};{PetCare};open", Key.Escape, "on:PauseCanvas" },
        { "Quiz", $"{Play};{PetCare};open;press:GameCanvas/Barra/Pausa", Key.Escape, "off:PauseCanvas" },
        { "Quiz", $"{Play};{PetCare};open;explain", Key.Escape, "off:GameCanvas/Explicacion" },
        { "Quiz", $"{Play};{PetCare};open;gameover", Key.Escape, "on:CategoriesCanvas/Zona/Categorias" },
        { "Quiz", $"{Play};{WebCategory};error", Key.Escape, "on:HomeCanvas" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheBackKeyGoesBackOneStepAsTheScreensOwnBackControlWould(string scene, string steps, Key key, string after)
    {
        using var world = new QuizSceneWorld(scene: scene);
        world.Host.RunFrames(2);
        // An empty steps column must give no step at all: an empty string passed to Reach would
        // land in its default case, where cutting off the prefix throws.
        foreach (var step in steps.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            Reach(world, step);
        }

        world.Host.PressKey(key);
        world.Host.RunFrames(2);

        // Cuts at the first colon, so "off:Canvas/Salir" gives the kind "off" and the path
        // "Canvas/Salir".
        var (kind, what) = (after[..after.IndexOf(':')], after[(after.IndexOf(':') + 1)..]);
        switch (kind)
        {
            case "scene":
                // Waits for the scene by name rather than for a fixed number of frames.
                world.RunUntil(() => Engine.Current.Scene?.Name == what, "the scene " + what);
                break;
            default:
                world.Host.RunFrames(2);
                // Any kind but "scene" and "on" is read as "off", so the path must then be hidden.
                Assert.Equal(kind == "on", world.Shows(what));
                break;
        }

        // One press is one step: nothing else answered it (a paused play did not pause again, a closed panel left its screen).
        if (scene == "Quiz" && kind != "scene")
        {
            // Only a row whose last step is "open" leaves a running question for the key to pause.
            // With the pause button pressed after "open", the same key resumes play, and Paused
            // must be false.
            Assert.Equal(steps.EndsWith("open", StringComparison.Ordinal), world.Quiz.Paused);
        }

        if (scene == "1_MenuLogos")
        {
            // Time must run at normal speed after the key, also in the row that opened
            // Canvas/Pausa first.
            Assert.Equal(1f, Time.Scale);
        }
    }

    private static void Reach(QuizSceneWorld world, string step)
    {
        switch (step)
        {
            case "open":
                world.UntilOpen();
                break;
            case "explain":
                // Called on the controller itself, with no answer given; the frame after it lets
                // the panel settle before the key.
                world.Quiz.ToggleExplanationPanel(true);
                world.Host.RunFrames(1);
                break;
            case "gameover":
                world.Quiz.GameOver();
                world.Host.RunFrames(1);
                break;
            case "error":
                // Causes nothing itself: the category pressed in the step before leads to the
                // panel, and this only waits for it.
                world.RunUntil(() => world.Shows("CategoriesCanvas/Error"), "the error panel");
                break;
            default:
                world.Press(step["press:".Length..]);
                break;
        }
    }
}
