/*
 * Checks the selfie screen's tab switching, background choice and frame reset on objects built in
 * a test world. The tab tests build a SelfieNav through Tabs; the test of lists and buttons then
 * reads every wired object's active flag back through States. Columns gives both helpers their
 * names and their order, so the expected rows depend on it as well. The background test stores a
 * choice before the selector is added and runs a frame before reading the sprite, while the frame
 * test calls its method directly and checks at once.
 */
using MascotasAR.Photo;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Ui;
using MascotasAR.Tests.Shell;

namespace MascotasAR.Tests.Photo;

public sealed class SelfieTests
{
    /// <summary>
    /// A name's position here is the position of its word in the expected rows, so moving a name
    /// changes what the rows mean. In "off on off off on on off on" the second word is
    /// scrollSticker and the seventh stickersBtnSmall2.
    /// </summary>
    private static readonly string[] Columns = ["btnsNav", "scrollSticker", "scrollFrase", "scrollMarco", "marcosBtnSmall", "stickersBtnSmall1", "stickersBtnSmall2", "frasesBtnSmall"];

    private static (SelfieNav Nav, Dictionary<string, SceneObject> Objects) Tabs(ShellWorld world, bool startOn)
    {
        var objects = Columns.ToDictionary(c => c, c => world.Add(c, active: startOn));
        var nav = world.Add<SelfieNav>("Nav", n =>
        {
            n.btnsNav = objects["btnsNav"];
            n.scrollSticker = objects["scrollSticker"];
            n.scrollFrase = objects["scrollFrase"];
            n.scrollMarco = objects["scrollMarco"];
            n.marcosBtnSmall = objects["marcosBtnSmall"];
            n.stickersBtnSmall1 = objects["stickersBtnSmall1"];
            n.stickersBtnSmall2 = objects["stickersBtnSmall2"];
            n.frasesBtnSmall = objects["frasesBtnSmall"];
        });
        return (nav, objects);
    }

    private static string States(Dictionary<string, SceneObject> objects) => string.Join(" ", Columns.Select(c => objects[c].ActiveSelf ? "on" : "off"));

    [Theory]
    [InlineData(nameof(SelfieNav.MarcosON), "off off off on on on off on")]
    [InlineData(nameof(SelfieNav.StickersON), "off on off off on on off on")]
    [InlineData(nameof(SelfieNav.FrasesON), "off off on off on on off on")]
    public void Each_tab_shows_its_own_list_and_the_three_tab_buttons_whatever_they_were(string operation, string row)
    {
        // Both starts are needed: from all off, a tab that only switched its own list on would
        // pass, and from all on, it would be caught by the lists left showing.
        foreach (var startOn in new[] { true, false })
        {
            var world = new ShellWorld();
            var (nav, objects) = Tabs(world, startOn);

            typeof(SelfieNav).GetMethod(operation)!.Invoke(nav, null);

            Assert.Equal(row, States(objects));
        }
    }

    [Fact]
    public void Only_the_open_tab_s_button_is_marked_and_the_others_keep_their_own_face()
    {
        var world = new ShellWorld();
        var (nav, objects) = Tabs(world, startOn: true);
        var own = new Color(0.42f, 0.23f, 0.12f);
        var faces = new[] { "marcosBtnSmall", "stickersBtnSmall1", "frasesBtnSmall" }.Select(name =>
        {
            var face = objects[name].AddComponent<Image>();
            face.color = own;
            return face;
        }).ToArray();
        // The words follow the order of faces: frames, stickers, phrases. "?" stands for any third
        // colour, so a face that was neither marked nor given its own colour back fails the
        // comparison.
        string Marked() => string.Join(" ", faces.Select(f => f.color == nav.colorActivo ? "open" : f.color == own ? "-" : "?"));

        // The calls share one nav, so each later one also has to give the previously open tab its
        // own colour back.
        nav.MarcosON();
        Assert.Equal("open - -", Marked());
        nav.FrasesON();
        Assert.Equal("- - open", Marked());
        nav.StickersON();
        Assert.Equal("- open -", Marked());
    }

    /// <summary>
    /// Choices 1 to 10 are the accepted range. Entry 0 exists in the array of eleven yet still
    /// leaves the scene's sprite, while 11 and -2 lie outside the array.
    /// </summary>
    [Theory]
    [InlineData(null, "escena")]
    [InlineData(3, "fondo_3")]
    [InlineData(10, "fondo_10")]
    [InlineData(0, "escena")]
    [InlineData(11, "escena")]
    [InlineData(-2, "escena")]
    public void The_stored_background_shows_when_the_screen_starts_and_others_keep_the_scenes(int? chosen, string shown)
    {
        using var rig = new PhotoWorld();
        // Without a choice the world's store is as new; with one, an earlier choice is replaced by it.
        if (chosen is { } number)
        {
            // The earlier 5 makes the refused numbers telling: after 0, "escena" rather than
            // "fondo_5" shows that the second call replaced the stored choice.
            new PlayerPrefElegirFondo().Fondo(5);
            rig.World.Add<PlayerPrefElegirFondo>("Botones").Fondo(number);
        }

        var fondos = new Controlador_Fondos { fondo = [.. Enumerable.Range(0, 11).Select(i => new Sprite(Texture.Solid(2, 2, 0, 0, 0), "fondo_" + i))] };
        var background = rig.World.Add<Image>("Fondo", i => i.sprite = new Sprite(Texture.Solid(2, 2, 9, 9, 9), "escena"));

        rig.World.Add<SelectorFondo>("Selector", s =>
        {
            s.controlador_Fondos = fondos;
            s.imgsFondo = [background];
        });
        rig.World.RunFrames(1);

        Assert.Equal(shown, background.sprite!.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Switching_frames_off_leaves_entry_0_as_it_was(bool firstOn)
    {
        var world = new ShellWorld();
        // Entries 1 to 30 start on so that switching them off is visible, while entry 0 starts
        // either way, which catches code that forces it on or off.
        var marcos = Enumerable.Range(0, 31).Select(i => world.Add("Marco" + i, active: i > 0 || firstOn)).ToArray();
        var apagar = world.Add<ApagarMarcos>("Apagar", a => a.marcos = marcos);

        apagar.ApagarMarcosFuncion();

        Assert.Equal(firstOn, marcos[0].ActiveSelf);
        Assert.All(marcos[1..], m => Assert.False(m.ActiveSelf));
    }
}
