using MascotasAR.Platform.Core;
using MascotasAR.Platform.Hosts.Headless;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui;
using MascotasAR.Tests.SceneFiles;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Keyboard;

/// <summary>
/// Every control a person could click on a shipped scene, scrolling its list if need be, is reached by
/// the keyboard too: walking with Tab, with Shift+Tab and with the Down arrow from the scene as it opens
/// visits each one, and each control in focus is on screen at that moment (a list scrolls it into view).
/// The menu is walked under its welcome card, with the card dismissed, and with its pause and exit panels
/// open; the quiz on its settings page and its categories too.
/// </summary>
public sealed class FocusWalkTests : IDisposable
{
    private readonly DirectoryInfo config = Directory.CreateTempSubdirectory("mascotasar-focus-");

    public static TheoryData<string, bool, string> Scenes()
    {
        var data = new TheoryData<string, bool, string>();
        foreach (var scene in AllScenesTests.SceneFiles())
        {
            data.Add(scene.Data, false, "");
        }

        data.Add("1_MenuLogos", true, "");
        data.Add("1_MenuLogos", true, "Canvas/Cabezote/Barra/Hueco4/Pausa");
        data.Add("1_MenuLogos", true, "Canvas/Cabezote/Barra/Hueco6/Salir");
        data.Add("Quiz", false, "HomeCanvas/Barra/Ajustes");
        data.Add("Quiz", false, "HomeCanvas/Inicio/Jugar");
        return data;
    }

    public void Dispose() => config.Delete(recursive: true);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void TabShiftTabAndTheArrowsReachEveryControlAPersonCouldClick(string name, bool welcomeDismissed, string opened)
    {
        foreach (var (key, shift) in new[] { (Key.Tab, false), (Key.Tab, true), (Key.Down, false) })
        {
            var host = Open(name, welcomeDismissed);
            if (opened.Length > 0)
            {
                Engine.Current.Scene!.FindPath(opened)!.GetComponent<Button>()!.Click();
                var frames = host.RenderedFrames;
                Assert.True(host.RunUntil(() => host.RenderedFrames > frames + 2));
            }

            var clickable = Clickable(host);
            if (clickable.Count == 0)
            {
                host.PressKey(key);
                host.RunUntil(() => Button.Focused is not null, TimeSpan.FromSeconds(1));
                Assert.Null(Button.Focused);
                continue;
            }
            var visited = new HashSet<Button>();
            var faults = new List<string>();
            for (var step = 0; step < clickable.Count + 2; step++)
            {
                if (shift)
                {
                    host.PressKey(Key.Shift);
                }

                // The key goes down on the next frame and up on the one after; only then can the next press count.
                host.PressKey(key);
                var frames = host.RenderedFrames;
                Assert.True(host.RunUntil(() => host.RenderedFrames >= frames + 2 && Button.Focused is not null, TimeSpan.FromSeconds(10)), $"{name}: {Describe(key, shift)} put no control in focus");
                Assert.Equal(name, Engine.Current.Scene?.Name);
                var focused = Button.Focused!;
                visited.Add(focused);
                if (Button.At(host.CentreOf(focused.Owner)) != focused)
                {
                    faults.Add($"{focused.Owner.Path} takes the focus but is not on screen, or is covered");
                }
            }

            faults.AddRange(clickable.Where(b => !visited.Contains(b)).Select(b => $"{b.Owner.Path} cannot be reached"));
            Assert.True(faults.Count == 0, $"{name} with {Describe(key, shift)}:{Environment.NewLine}{string.Join(Environment.NewLine, faults)}");
        }
    }

    [Fact]
    public void EnterWithNothingInFocusPressesTheScreensFirstControl()
    {
        var host = Open("1_MenuLogos", welcomeDismissed: false);
        var welcome = Engine.Current.Scene!.FindPath("Canvas/Instrucciones")!;
        Assert.True(welcome.ActiveInScene);

        host.PressKey(Key.Enter);

        Assert.True(host.RunUntil(() => !welcome.ActiveInScene, TimeSpan.FromSeconds(5)), "Enter did not press the welcome card's button");
        Assert.Equal("1_MenuLogos", Engine.Current.Scene!.Name);
    }

    private static string Describe(Key key, bool shift) => shift ? $"Shift+{key}" : key.ToString();

    /// <summary>The buttons a tap reaches, each tried after scrolling its list (if any) to show it; the lists go back to the top after.</summary>
    private static List<Button> Clickable(HeadlessHost host)
    {
        var scene = Engine.Current.Scene!;
        var found = new List<Button>();
        foreach (var button in SceneObjects.All(scene).Select(o => o.GetComponent<Button>()).OfType<Button>())
        {
            if (!button.IsActiveInScene || !button.IsInteractable)
            {
                continue;
            }

            var scroll = button.Owner.Parent?.GetComponentInParent<ScrollView>();
            if (scroll is not null)
            {
                var screen = host.CentreOf(button.Owner);
                var view = host.CentreOf(scroll.Owner);
                scroll.ScrollBy((screen.Y - view.Y) / Math.Max(0.01f, Scale(host)));
            }

            if (Button.At(host.CentreOf(button.Owner)) == button)
            {
                found.Add(button);
            }

            scroll?.ScrollTo(0);
        }

        return found;
    }

    private static float Scale(HeadlessHost host) => Math.Min(host.Width / 1080f, host.Height / 1920f);

    private HeadlessHost Open(string name, bool welcomeDismissed)
    {
        var resources = AppFacilities.ShippedAssets();
        var scenes = AppScenes.Source(resources);
        var host = new HeadlessHost();
        new TestApp().WithHost(host).WithScenes(scenes).WithAppResources(resources).WithPrefsIn(config.FullName).Build();
        Prefs.SetInt("InstruccionesMenu", welcomeDismissed ? 1 : 0);
        Engine.Current.LoadFirst(scenes.Names.ToList().IndexOf(name));
        var drawn = host.RenderedFrames;
        Assert.True(host.RunUntil(() => Engine.Current.Scene?.Name == name && host.RenderedFrames > drawn + 2), $"{name} did not open");

        // A scene that turns the screen first shows its controls once it has turned; the splash has none and moves on.
        if (name != scenes.Names[0])
        {
            Assert.True(host.RunUntil(() => Clickable(host).Count > 0, TimeSpan.FromSeconds(10)), $"{name} shows no control");
        }

        return host;
    }
}
