/*
 * Follows a tap from the window to whatever should receive it: a button, a control that merely
 * blocks it, or an object in the 3D world. Most tests stack controls on the fixture's canvas, run
 * a frame so that they are laid out, tap, and compare the names gathered in Clicks. UiFixture.Tap
 * also runs the two frames that carry the press and the release, so results can be read straight
 * after it. The later tests cover the click event's listeners, then taps that fall through the
 * interface to world objects, which a Recorder writes into a shared log.
 */
using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Rendering;
using MascotasAR.Platform.SceneFiles;
using MascotasAR.Platform.Tests.Core;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Platform.Tests.Ui;

public sealed class TapRoutingTests
{
    [Fact]
    public void TheTopmostButtonGetsTheClick()
    {
        var f = new UiFixture();
        var below = f.AddButton("Below");
        var above = f.AddButton("Above", position: new Vector2(100, 0));
        f.Frame();

        // In pixels "Below" spans x 170..370 and "Above" 220..420. The tap at 330 lies on both
        // buttons, the one at 210 on the first alone.
        f.Tap(f.Host.CentreOf(below.Owner) + new Vector2(60, 0));
        f.Tap(f.Host.CentreOf(below.Owner) - new Vector2(60, 0));

        // The overlap belongs to the later sibling; the part of the first one left uncovered is still its own.
        Assert.Equal(["Above", "Below"], f.Clicks);
    }

    [Fact]
    public void ChildrenAreAboveTheirParentAndHigherSortOrderAboveAll()
    {
        var f = new UiFixture();
        var parent = f.AddButton("Parent");
        // The child has its parent's size and centre, so it covers it completely and a tap on the
        // parent's centre has to pick between them.
        f.AddButton("Child", parent.Owner);
        f.Frame();

        f.Tap(parent.Owner);
        Assert.Equal(["Child"], f.Clicks);

        // A later canvas of the same sort order is on top; a higher sort order beats scene order.
        f.AddButton("Top", f.AddCanvas("Overlay"));
        f.Tap(parent.Owner);
        // Changing the order between taps needs no extra frame here, as Tap runs frames of its
        // own.
        f.Canvas.sortOrder = 1;
        f.Tap(parent.Owner);
        Assert.Equal(["Child", "Top", "Child"], f.Clicks);
    }

    [Fact]
    public void ACaptionOrIconOnAButtonPassesItsTapToTheButton()
    {
        var f = new UiFixture();
        var button = f.AddButton("Play");
        var caption = f.AddLabel("Caption", "Jugar", button.Owner);
        // The caption is made to take taps as well, so both children lie over the button's centre
        // as possible targets. Neither has a Button, so the click has to climb to the parent that
        // does.
        caption.raycastTarget = true;
        var icon = f.AddPanel("Icon", button.Owner);
        f.Frame();

        f.Tap(icon);
        Assert.Equal(["Play"], f.Clicks);
    }

    [Fact]
    public void ANonInteractableButtonIgnoresTapsAndStillCoversWhatIsBelow()
    {
        var f = new UiFixture();
        var below = f.AddButton("Below");
        var off = f.AddButton("Off");
        off.interactable = false;
        f.Frame();

        // "Off" lies exactly over "Below". An empty list shows both that the disabled button
        // didn't click and that the tap didn't slip through to the one underneath.
        f.Tap(off.Owner);
        Assert.Empty(f.Clicks);

        off.interactable = true;
        f.Tap(off.Owner);
        Assert.Equal(["Off"], f.Clicks);
        Assert.True(below.IsInteractable);
    }

    [Fact]
    public void AHiddenButtonTakesNoTapsAndTheyFallToWhatIsBelow()
    {
        var f = new UiFixture();
        f.AddButton("Below");
        var popup = f.AddButton("Popup");
        f.Frame();
        // Deactivating differs from disabling: an inactive object drops out of the search for a
        // target, while a disabled button still takes up its place.
        popup.Owner.SetActive(false);

        f.Tap(popup.Owner);

        Assert.Equal(["Below"], f.Clicks);
    }

    [Fact]
    public void ACanvasGroupThatIsNotInteractableBlocksItsButtonsAndTheTap()
    {
        var f = new UiFixture();
        f.AddButton("Below");
        var panel = f.AddPanel("Panel");
        // The group sits on the panel, not on the button, so its setting has to reach the controls
        // nested below it.
        var group = panel.Attach(new CanvasGroup { interactable = false });
        var inside = f.AddButton("Inside", panel);
        f.Frame();

        f.Tap(inside.Owner);
        Assert.Empty(f.Clicks);
        // IsInteractable takes the group into account: the button's own flag was never switched
        // off, yet it reports false.
        Assert.False(inside.IsInteractable);

        group.interactable = true;
        f.Tap(inside.Owner);
        Assert.Equal(["Inside"], f.Clicks);
    }

    [Fact]
    public void ACanvasGroupThatLetsTapsThroughPassesThemToTheButtonBelow()
    {
        var f = new UiFixture();
        var below = f.AddButton("Below");
        var veil = f.AddPanel("Veil");
        // The panel's image covers the whole canvas and would stop the tap by itself; turning
        // blocksTaps off takes the panel out of the way.
        var group = veil.Attach(new CanvasGroup { blocksTaps = false });
        f.Frame();

        f.Tap(below.Owner);
        Assert.Equal(["Below"], f.Clicks);

        group.blocksTaps = true;
        f.Tap(below.Owner);
        // The list still holds just the first click, so the second tap was stopped by the veil.
        Assert.Equal(["Below"], f.Clicks);
    }

    [Fact]
    public void AClickNeedsThePressAndTheReleaseOnTheButton()
    {
        var f = new UiFixture();
        var left = f.AddButton("Left", position: new Vector2(-300, 0));
        var right = f.AddButton("Right", position: new Vector2(300, 0));
        f.Frame();

        // The buttons' centres are 300 pixels apart, so the press lands on one and the release on
        // the other, and neither may click.
        f.Host.Drag(f.Host.CentreOf(left.Owner), f.Host.CentreOf(right.Owner), 3);
        f.Host.RunFrames(5);
        Assert.Empty(f.Clicks);

        // A drift of 20 by 10 pixels stays within the 200x100-pixel button, so it still counts as
        // a click; no ScrollView is there to claim the movement as a drag.
        f.Host.Drag(f.Host.CentreOf(left.Owner), f.Host.CentreOf(left.Owner) + new Vector2(20, 10), 3);
        f.Host.RunFrames(5);
        Assert.Equal(["Left"], f.Clicks);
    }

    [Fact]
    public void ButtonShowsItsPressWhileHeldMultiplyingItsImagesColour()
    {
        var f = new UiFixture();
        f.Host.Painter = new RecordingPainter();
        var button = f.AddButton("Tinted");
        button.GetComponent<Image>()!.color = new Color(1, 0.5f, 0);
        f.Frame();
        var centre = f.Host.CentreOf(button.Owner);

        // A drag from the centre to itself holds the pointer still. Running a single frame
        // afterwards stops while the button is down, before the release is handled.
        f.Host.Drag(centre, centre, 1);
        f.Host.RunFrames(1);
        Assert.True(button.IsPressed);
        Assert.Equal(new Color(1, 0.5f, 0) * button.pressedColor, f.Host.Painter.Commands.Single(c => c.Kind == "rect").Color);
        // The tint is applied while drawing. The image keeps its own colour, so repeated presses
        // can't darken it step by step.
        Assert.Equal(new Color(1, 0.5f, 0), button.GetComponent<Image>()!.color);

        // Disabling the button in mid-press must drop the press: the release that follows gives no
        // click, and the disabled tint replaces the pressed one.
        button.interactable = false;
        f.Host.RunFrames(2);
        Assert.False(button.IsPressed);
        Assert.Equal(new Color(1, 0.5f, 0) * button.disabledColor, f.Host.Painter.Commands.Single(c => c.Kind == "rect").Color);
        Assert.Empty(f.Clicks);
    }

    [Fact]
    public void RemovingAllListenersKeepsTheScenesBindings()
    {
        var f = new UiFixture();
        // Component types are named in the JSON, so the loader is given the assemblies to find
        // them in: the one with Button and the test assembly with Authored.
        var loader = new SceneFileLoader(new SceneAssets { ComponentAssemblies = [typeof(Button).Assembly, typeof(Authored).Assembly], Load = static (_, _) => null });
        var scene = loader.Build("Bound", """
            {
              "objects": [
                { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
                  { "name": "Go", "rect": { "sizeDelta": [400, 200] },
                    "components": [ { "type": "Image" }, { "type": "Button", "onClick": [ { "target": "Target", "component": "Authored", "method": "Pressed" } ] } ] }
                ] },
                { "name": "Target", "components": [ { "type": "Authored" } ] }
              ]
            }
            """, "Bound.json");
        f.Engine.LoadDirect(scene);
        var button = scene.FindPath("Canvas/Go")!.GetComponent<Button>()!;
        var codeCalls = 0;
        button.onClick.AddListener(() => codeCalls++);
        f.Frame();

        f.Tap(button.Owner);
        // Removes the listeners added from code but leaves the binding read from the scene file.
        // The second tap therefore reaches Authored again, while codeCalls stays at 1.
        button.onClick.RemoveAllListeners();
        f.Tap(button.Owner);

        Assert.Equal(1, codeCalls);
        Assert.Equal(["pressed", "pressed"], scene.FindPath("Target")!.GetComponent<Authored>()!.calls);
        Assert.Equal((1, 0), (button.onClick.SceneListenerCount, button.onClick.CodeListenerCount));
    }

    [Fact]
    public void AListenerThatThrowsIsLoggedAndTheOthersStillRun()
    {
        var f = new UiFixture();
        var button = f.AddButton("Faulty");
        // The throwing listener is placed before the counting one, so the counter reaches 1 only
        // if the exception is caught for each listener separately.
        button.onClick.AddListener(() => throw new InvalidOperationException("no food"));
        var after = 0;
        button.onClick.AddListener(() => after++);
        // Capturing has to begin before the tap, or the error line would not be among the captured
        // ones.
        Log.StartCapture();
        f.Frame();

        f.Tap(button.Owner);

        Assert.Equal(1, after);
        Assert.Contains(Log.CapturedLines(), l => l.StartsWith("ERROR Canvas/Faulty (Button) click: InvalidOperationException: no food", StringComparison.Ordinal));
    }

    [Fact]
    public void ATapOnNoControlReachesTheWorldObjectUnderIt()
    {
        var f = new UiFixture();
        var eye = new SceneObject("Camera");
        eye.AddComponent<Camera>();
        f.Scene.AddRoot(eye);
        var quad = Primitives.CreateQuad("Pet");
        quad.Transform.Position = new Vector3(0, 0, 5);
        var log = new List<string>();
        quad.AddComponent(new Recorder { label = "pet", log = log });
        f.Frame();

        f.Tap(quad);
        // A tap near the window's corner misses the quad, so the log must still hold a single
        // entry.
        f.Tap(new Vector2(10, 10));
        Assert.Equal(["pet:tapped"], Taps(log));

        // A plain image with no button is enough to keep the tap from the world. Once its
        // raycastTarget is off, the tap reaches the quad again.
        var cover = f.AddPanel("Cover");
        f.Tap(quad);
        Assert.Equal(["pet:tapped"], Taps(log));

        cover.GetComponent<Image>()!.raycastTarget = false;
        f.Tap(quad);
        Assert.Equal(["pet:tapped", "pet:tapped"], Taps(log));
    }

    [Fact]
    public void TheNearestTapShapeAlongTheRayIsTapped()
    {
        var f = new UiFixture();
        var eye = new SceneObject("Camera");
        eye.AddComponent<Camera>();
        eye.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0);
        f.Scene.AddRoot(eye);
        var log = new List<string>();
        // The far box is spawned first, so taking the first shape found would give the wrong
        // answer; the distances 4 and 9 have to be compared.
        foreach (var (name, distance) in new[] { ("far", 9f), ("near", 4f) })
        {
            var box = SceneObject.Spawn(name);
            box.AddComponent(new TapShape { size = new Vector3(1, 1, 1) });
            box.AddComponent(new Recorder { label = name, log = log });
            box.Transform.Position = new Vector3(distance, 0, 0);
        }

        f.Frame();
        f.Tap(new Vector2(270, 480));

        // Turned a quarter to the right, the camera looks along +x and sees the near box first.
        Assert.Equal(["near:tapped"], Taps(log));
    }

    // The recorder notes every callback; only the taps matter here.
    private static string[] Taps(List<string> log) => [.. log.Where(l => l.EndsWith(":tapped", StringComparison.Ordinal))];
}
