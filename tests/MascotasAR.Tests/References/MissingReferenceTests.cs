/*
 * Runs a table of cases, each putting a component with one empty reference on a panel and then
 * setting off the operation that needs it. The expected log line is compared whole, and it must be
 * the only one of its kind. A frame clock on another object and a second listener on the button
 * show that the scene goes on. Each test builds its own Rig, and log capture starts after that but
 * before the case runs.
 */
using MascotasAR.Photo;
using MascotasAR.Platform.Ar;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Ui;
using MascotasAR.Quiz;
using MascotasAR.Remote;
using MascotasAR.Shell;
using MascotasAR.Tests.Shell;
using MascotasAR.Unlock;

namespace MascotasAR.Tests.References;

/// <summary>
/// One component of each part of the app with one reference the scene left empty: the operation that needs
/// it stops with one log line naming the component, the field, the object's path and the type the field
/// expects, and the rest of the scene goes on.
/// </summary>
public sealed class MissingReferenceTests
{
    /// <summary>
    /// The wording shared by the expected lines, by which Faults picks them out of the log. If the
    /// message changes, Faults finds nothing and the wait in the test runs out.
    /// </summary>
    private const string Missing = "is not set in the scene";

    /// <summary>
    /// The expected line grows with the way the operation was reached: a click puts the button's
    /// path in front, and a routine adds its name after the component's.
    /// </summary>
    private static readonly Dictionary<string, Case> Table = new()
    {
        ["a shell switch, on activation"] = new(
            "ERROR Canvas/Panel (Apagar_Resto): required reference anim3 (SceneObject) is not set in the scene",
            rig => rig.Place(new Apagar_Resto { anim2 = rig.Spare("Anim2"), anim4 = rig.Spare("Anim4") })),
        ["the shell's navigation, on a click"] = new(
            "ERROR Canvas/Boton (Button) click: Canvas/Panel (Navegacion): required reference uiCargando (SceneObject) is not set in the scene",
            rig => rig.Press(rig.Place(new Navegacion()).AbrirUiCargando, 0)),
        ["a remote video's own player, on a click"] = new(
            "ERROR Canvas/Boton (Button) click: Canvas/Panel (VideoPause): required reference VideoPlayer on the same object (VideoPlayer) is not set in the scene",
            rig => rig.Press(rig.Place(new VideoPause()).PauseVideo)),
        ["a quiz best-score row, on activation"] = new(
            "ERROR Canvas/Panel (ProfileController): required reference HighscoreText (Label) is not set in the scene",
            rig => rig.Place(new ProfileController { HighscorePref = "Best" })),
        ["an entry of a photo list, on a click"] = new(
            "ERROR Canvas/Boton (Button) click: Canvas/Panel (ApagarMarcos): required reference marcos[2] (SceneObject) is not set in the scene",
            rig =>
            {
                // Only entry 2 is empty, so the index in the expected line shows that the entry is
                // named and not just the list.
                var frames = Enumerable.Range(0, ApagarMarcos.Last + 1).Select(i => i == 2 ? null : rig.Spare($"Marco{i}")).ToArray();
                rig.Press(rig.Place(new ApagarMarcos { marcos = frames }).ApagarMarcosFuncion);
            }),
        ["an unlock notice, on activation"] = new(
            "ERROR Canvas/Panel (CanvasDesbloqueo): required reference canvasDesbloqueaste (SceneObject) is not set in the scene",
            rig => rig.Place(new CanvasDesbloqueo())),
        ["the AR camera switch, in a routine"] = new(
            "ERROR Canvas/Panel (TrackingKitController) Camara: required reference camaraTouch (SceneObject) is not set in the scene",
            rig => rig.Place(new TrackingKitController()).SwitchCameraCoru()),
    };

    /// <summary>
    /// Only the names are passed as test data; the test looks the case up again, since a case holds
    /// a delegate.
    /// </summary>
    public static TheoryData<string> Cases => [.. Table.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheLineNamesTheFieldItsPathAndTypeAndTheSceneGoesOn(string name)
    {
        var rig = new Rig();
        Log.StartCapture();

        Table[name].Run(rig);

        // A fault on activation or on a click can be there already, but one raised in a routine
        // may need some frames.
        Assert.True(rig.World.Host.RunUntil(() => Faults().Length > 0, TimeSpan.FromSeconds(10)), "no missing reference was logged");
        // Read after the fault has been logged, so the three frames awaited next all come later
        // than it.
        var frames = rig.Clock.Frames;
        Assert.True(rig.World.Host.RunUntil(() => rig.Clock.Frames >= frames + 3, TimeSpan.FromSeconds(10)), "the rest of the scene stopped with the fault");
        // Compared after those extra frames, so a fault logged again on a later frame would fail
        // here.
        Assert.Equal([Table[name].Line], Faults());
        // Cases without a click leave Pressed false and pass.
        Assert.True(rig.OtherListenerRan || !rig.Pressed, "the button's other listener did not run");
    }

    [Fact]
    public void TheExceptionCarriesWhatTheLineSays()
    {
        var rig = new Rig();
        // Left inactive, so that activation does not hit the empty reference first and the call
        // below is what throws.
        var holder = rig.Place(new CanvasDesbloqueo(), active: false);

        var error = Assert.Throws<MissingReferenceException>(() => SceneReferences.Required(holder, holder.canvasDesbloqueaste, nameof(holder.canvasDesbloqueaste)));

        // The cast gives null for any other holder, which fails the comparison instead of
        // throwing.
        Assert.Equal((holder, "canvasDesbloqueaste", typeof(SceneObject), "Canvas/Panel"), (error.Holder as CanvasDesbloqueo, error.Field, error.Expected, error.ObjectPath));
        // The same text as the line logged on activation, without the leading level.
        Assert.Equal("Canvas/Panel (CanvasDesbloqueo): required reference canvasDesbloqueaste (SceneObject) is not set in the scene", error.Message);
    }

    private static string[] Faults() => [.. Log.CapturedLines().Where(static l => l.Contains(Missing, StringComparison.Ordinal))];

    private sealed record Case(string Line, Action<Rig> Run);

    /// <summary>A scene with a canvas holding the panel under test and a button, and a clock elsewhere that counts frames.</summary>
    private sealed class Rig
    {
        private readonly SceneObject canvas;
        private readonly SceneObject panel;

        public Rig()
        {
            canvas = World.Add("Canvas");
            // Inactive from the start, so a component added by Place is activated by its SetActive
            // call and not while being added.
            panel = World.Add("Panel", canvas, active: false);
            // Outside the canvas, so nothing done to the panel or the button can stop the count.
            World.Add("Reloj").AddComponent(Clock);
        }

        /// <summary>
        /// Initialized before the constructor's body runs, which adds its objects here.
        /// </summary>
        public ShellWorld World { get; } = new();

        public FrameClock Clock { get; } = new();

        public bool Pressed { get; private set; }

        public bool OtherListenerRan { get; private set; }

        /// <summary>
        /// Fills the references that a case does not test, so that just one is left empty.
        /// </summary>
        public SceneObject Spare(string name) => World.Add(name, canvas);

        /// <summary>Puts <paramref name="component"/> on the panel, whose activation then runs its activation callbacks.</summary>
        public T Place<T>(T component, bool active = true)
            where T : Component
        {
            panel.AddComponent(component);
            panel.SetActive(active);
            return component;
        }

        /// <summary>
        /// Binds the argument beforehand, because a listener takes none.
        /// </summary>
        public void Press(Action<int> operation, int argument) => Press(() => operation(argument));

        /// <summary>Clicks a button whose first listener is <paramref name="operation"/> and whose second only notes that it ran.</summary>
        public void Press(Action operation)
        {
            var button = World.Add("Boton", canvas).AddComponent<Button>();
            button.onClick.AddListener(operation);
            // Added second on purpose: it runs only if the click carries on after the first
            // listener has failed.
            button.onClick.AddListener(() => OtherListenerRan = true);
            Pressed = true;
            button.Click();
        }
    }

    private sealed class FrameClock : Component
    {
        public int Frames { get; private set; }

        protected override void OnFrame() => Frames++;
    }
}
