/*
 * Presses the controls of the settings page and compares what the controller holds, what the page
 * shows and what is stored. A relaunch opens a second world over the same folders, which is how a
 * switch is shown to outlive the first. The cache tests look at the files on disk and at the
 * server's request counts, and the last ones at how the window's size selects a screen shape and,
 * through it, the long or the short answer bars.
 */
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui;
using MascotasAR.Quiz;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Quiz;

/// <summary>The settings page in the quiz scene: the two switches across launches, the cache button, and the screen shape.</summary>
public sealed class SettingsTests
{
    private const string SoundSwitch = "HomeCanvas/PaginaAjustes/Sonido/Interruptor";
    private const string VibrationSwitch = "HomeCanvas/PaginaAjustes/Vibracion/Interruptor";
    private const string CacheButton = "HomeCanvas/PaginaAjustes/Imagenes/Borrar";

    /// <summary>A stored value of -1 stands for a first launch, with nothing stored.</summary>
    [Theory]
    [InlineData("SoundState", -1, true, 0)]
    [InlineData("SoundState", 1, true, 0)]
    [InlineData("SoundState", 0, false, 1)]
    [InlineData("SoundState", 7, true, 0)]
    [InlineData("VibrationState", -1, true, 0)]
    [InlineData("VibrationState", 1, true, 0)]
    [InlineData("VibrationState", 0, false, 1)]
    [InlineData("VibrationState", 7, true, 0)]
    public void ASwitchShowsItsStoredStateFlipsWhenPressedAndKeepsItAcrossARelaunch(string key, int stored, bool onAtStart, int storedAfterPress)
    {
        var sound = key == "SoundState";
        var path = sound ? SoundSwitch : VibrationSwitch;
        using var world = new QuizSceneWorld(stored: stored < 0 ? null : new Dictionary<string, int> { [key] = stored });

        Assert.Equal(onAtStart, sound ? world.Quiz.SoundEnabled : world.Quiz.VibrationEnabled);
        Assert.Equal(onAtStart ? world.Quiz.SwitchOnColor : world.Quiz.SwitchOffColor, world.At<Image>(path).color);
        Assert.Equal(onAtStart ? "On" : "Off", world.At(path).GetComponentInChildren<Label>(includeInactive: true)!.text);
        // A value other than 0 and 1 is repaired as the controller starts; a missing one stays missing.
        Assert.Equal(stored is 0 or 1 ? stored : stored < 0 ? -1 : 1, Prefs.GetInt(key, -1));

        world.Press("HomeCanvas/Barra/Ajustes");
        world.Press(path);

        Assert.Equal(!onAtStart, sound ? world.Quiz.SoundEnabled : world.Quiz.VibrationEnabled);
        // A press stores the opposite of the state shown, also after a repair: 7 becomes 1 at the
        // start, reads as on, and is stored as 0 by the press. The default of -1 would reveal a
        // missing value.
        Assert.Equal(storedAfterPress, Prefs.GetInt(key, -1));
        // The first world's scene is gone after this, so only the new one is read. It is also
        // disposed of first, and the folders go with the first world, which owns them.
        using var relaunched = world.Relaunch();
        Assert.Equal(onAtStart ? relaunched.Quiz.SwitchOffColor : relaunched.Quiz.SwitchOnColor, relaunched.At<Image>(path).color);
        Assert.Equal(!onAtStart, sound ? relaunched.Quiz.SoundEnabled : relaunched.Quiz.VibrationEnabled);
    }

    [Fact]
    public void PressingASwitchWhoseStoredValueIsNeitherOnNorOffChangesNothing()
    {
        using var world = new QuizSceneWorld();
        world.Press("HomeCanvas/Barra/Ajustes");
        // Written after the controller has started, so the repair done at the start no longer
        // touches it and the press meets the 4.
        Prefs.SetInt("SoundState", 4);

        world.Press(SoundSwitch);

        Assert.Equal((4, 4, true), (Prefs.GetInt("SoundState"), world.Quiz.SoundState, world.Quiz.SoundEnabled));
        Assert.Equal(world.Quiz.SwitchOnColor, world.At<Image>(SoundSwitch).color);
    }

    [Fact]
    public void WithSoundAndVibrationOffAWrongAnswerIsSilentAndStill()
    {
        using var world = new QuizSceneWorld();
        world.Press("HomeCanvas/Barra/Ajustes");
        world.Press(SoundSwitch);
        world.Press(VibrationSwitch);
        world.PressBack();
        // The vibrator belongs to the test run and not to this world, so its count is compared
        // with an earlier reading instead of zero.
        var vibrations = TestRun.Current.Vibrator.Count;

        world.Press("HomeCanvas/Inicio/Jugar");
        world.Press("CategoriesCanvas/Zona/Categorias/Categoria4");
        world.AnswerAndGoOn(right: false);
        world.AnswerAndGoOn(right: true);

        // One life gone proves that the wrong answer was registered. The list of sounds covers the
        // world's whole life, so the presses made before the switch was off must have been silent
        // too.
        Assert.Equal(2, world.Quiz.LivesLeft);
        Assert.Empty(world.Sound.Played);
        Assert.Equal(vibrations, TestRun.Current.Vibrator.Count);
    }

    [Fact]
    public void TheCacheButtonDeletesTheCachedFilesAndReadsDoneForThreeSecondsWithoutTakingPresses()
    {
        using var world = new QuizSceneWorld();
        // One file has a hashed name and the other a plain one; both must go, because the button
        // clears whatever lies directly in the folder. The file in the subdirectory has to
        // survive.
        File.WriteAllBytes(Path.Combine(world.CacheDirectory, world.Quiz.CalculateMD5Hash("https://example.org/a.png")), [1, 2]);
        File.WriteAllText(Path.Combine(world.CacheDirectory, "notes.txt"), "kept directly in the cache");
        var nested = Directory.CreateDirectory(Path.Combine(world.CacheDirectory, "nested")).FullName;
        File.WriteAllText(Path.Combine(nested, "inner.txt"), "in a subdirectory");
        world.Press("HomeCanvas/Barra/Ajustes");
        var caption = world.Text(CacheButton + "/Texto");

        world.Press(CacheButton);

        Assert.Equal("Delete saved pictures", caption);
        Assert.Empty(Directory.GetFiles(world.CacheDirectory));
        Assert.True(File.Exists(Path.Combine(nested, "inner.txt")));
        Assert.Equal("Done", world.Text(CacheButton + "/Texto"));
        Assert.False(world.At<Button>(CacheButton).IsInteractable);
        // The second press falls just before the three seconds are over. It must not start them
        // again: 2.8 and 0.3 make 3.1, by which time the caption is back.
        world.Host.RunSeconds(2.8f);
        world.Press(CacheButton);
        Assert.Equal("Done", world.Text(CacheButton + "/Texto"));
        world.Host.RunSeconds(0.3f);
        Assert.Equal(caption, world.Text(CacheButton + "/Texto"));
        Assert.True(world.At<Button>(CacheButton).IsInteractable);
    }

    [Fact]
    public void AfterTheCacheIsDeletedTheNextPlayOfAWebCategoryDownloadsItsPicturesAgain()
    {
        using var world = new QuizSceneWorld(withServer: true);
        var behaviour = world.Quiz.CategoriesParentScript.Categories[3].Category;
        // Keeps the same picture first in both plays, so its request count can be compared.
        behaviour.ShuffleQuestions = false;
        const string first = "quiz/img/comportamiento_parpadeo.png";
        world.Press("HomeCanvas/Inicio/Jugar");
        world.Press("CategoriesCanvas/Zona/Categorias/Categoria3");
        world.UntilOpen();
        // No links left means that no picture is still on its way, so the files counted next are
        // the complete set.
        world.RunUntil(() => world.Quiz.ImageLinks.Count == 0, "every picture cached");
        var cached = Directory.GetFiles(world.CacheDirectory).Length;
        world.Press("GameCanvas/Barra/Pausa");
        world.Press("PauseCanvas/Velo/Tarjeta/Botones/Inicio");

        world.Press("HomeCanvas/Barra/Ajustes");
        world.Press(CacheButton);
        world.PressBack();
        world.Press("HomeCanvas/Inicio/Jugar");
        world.Press("CategoriesCanvas/Zona/Categorias/Categoria3");
        world.UntilOpen();

        Assert.True(cached > 1);
        // One request for each play; a count of 1 would mean that the second play still found a
        // saved copy.
        Assert.Equal(2, world.Server!.CountOf(first));
        Assert.True(world.Shows("GameCanvas/Pregunta/Marco/Imagen"));
    }

    /// <summary>
    /// The class follows width over height, not size: 1080x1920 and 540x960 both give 0.5625, the
    /// default; 800x1280 gives 0.625, 640x960 about 0.667, and 720x960 and 1536x2048 both 0.75.
    /// </summary>
    [Theory]
    [InlineData(1536, 2048, AspectRatios._3x4)]
    [InlineData(1080, 1920, AspectRatios.Default)]
    [InlineData(800, 1280, AspectRatios._10x16)]
    [InlineData(640, 960, AspectRatios._2x3)]
    [InlineData(720, 960, AspectRatios._3x4)]
    [InlineData(540, 960, AspectRatios.Default)]
    public void TheScreenShapeIsClassedWhenTheQuizStartsAndAgainWhenTheWindowTurnsAndPicksTheAnswerBars(int width, int height, AspectRatios expected)
    {
        using var world = new QuizSceneWorld(width, height);
        Assert.Equal(expected, world.Quiz.AspectRatio);
        world.Press("HomeCanvas/Inicio/Jugar");
        world.Press("CategoriesCanvas/Zona/Categorias/Categoria4");
        // The condition itself answers the true/false questions met on the way, so this wait also
        // plays the game on.
        world.RunUntil(MultipleChoiceOnScreen(world), "a multiple-choice question");
        var longBars = expected == AspectRatios.Default;
        Assert.Equal((longBars, !longBars), (world.Shows("GameCanvas/Respuestas"), world.Shows("GameCanvas/RespuestasCortas")));

        // Turned on its side every one of these is wide: the short bars.
        world.Host.Resize(height, width);
        world.Host.RunFrames(2);

        Assert.Equal(AspectRatios._3x4, world.Quiz.AspectRatio);
        Assert.Equal((false, true), (world.Shows("GameCanvas/Respuestas"), world.Shows("GameCanvas/RespuestasCortas")));
    }

    [Fact]
    public void AWindowOfNoHeightIsClassedAsATallScreen()
    {
        using var world = new QuizSceneWorld();
        world.Host.Resize(540, 0);

        // Called directly, without running a frame at this size. No usable ratio can come from a
        // height of 0, yet the call must return and choose the default shape.
        world.Quiz.GetAspectRatio();

        Assert.Equal(AspectRatios.Default, world.Quiz.AspectRatio);
    }

    /// <summary>Answers true/false questions until a multiple-choice one is open.</summary>
    private static Func<bool> MultipleChoiceOnScreen(QuizSceneWorld world) => () =>
    {
        // With no question showing, or one already answered, there is nothing to judge yet and the
        // wait goes on.
        if (world.Shown is null || world.Quiz.Answered)
        {
            return false;
        }

        if (!world.Quiz.ToFQuestion)
        {
            return true;
        }

        // This runs frames of its own inside the condition being polled, so it ends with false and
        // the next poll looks at the new question. A right answer costs no life, which keeps the
        // play going.
        world.AnswerAndGoOn(right: true);
        return false;
    };
}
