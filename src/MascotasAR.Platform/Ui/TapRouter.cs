using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Rendering;

namespace MascotasAR.Platform.Ui;

/// <summary>
/// Routes the pointer each frame. A press goes to the topmost tap-taking graphic under it; the
/// first button at or above that graphic is pressed if it is interactable, and it clicks if the
/// release lands on it too. A press that moves more than <see cref="DragPixels"/> inside a scroll
/// view becomes a drag: it scrolls and clicks nothing. The wheel scrolls the scroll view under the
/// pointer. A press on no graphic at all goes into the world: the nearest tap shape the main
/// camera's ray meets is tapped, which calls every component of its object.
/// </summary>
internal sealed class TapRouter(UiSystem system)
{
    public const float DragPixels = 8f;

    private ScrollView? pressScroll;
    private Vector2 pressStart;
    private Vector2 last;
    private bool pressing;
    private bool dragging;

    public Button? Pressed { get; private set; }

    public Button? Hovered { get; private set; }

    public void Route()
    {
        var pointer = Input.Pointer;
        if (Input.PointerWentDown || Input.PointerWentUp || pressing || Input.Wheel != 0)
        {
            system.LayOut();
        }

        var hit = system.Layout.HitTest(pointer);
        Hovered = hit?.GetComponentInParent<Button>();
        if (Input.PointerWentDown)
        {
            Press(hit, pointer);
        }
        else if (pressing && Input.PointerHeld)
        {
            Move(pointer);
        }

        if (Input.PointerWentUp && pressing)
        {
            Release(hit);
        }

        if (Input.Wheel != 0)
        {
            var scroll = hit?.GetComponentInParent<ScrollView>() ?? system.Layout.ScrollViewUnder(pointer);
            scroll?.ScrollBy(-Input.Wheel * scroll.wheelStep);
        }

        last = pointer;
    }

    private void Press(SceneObject? hit, Vector2 pointer)
    {
        pressing = true;
        dragging = false;
        pressStart = pointer;
        if (hit is null)
        {
            Pressed = null;
            pressScroll = system.Layout.ScrollViewUnder(pointer);
            TapWorld(pointer);
            return;
        }

        Pressed = hit.GetComponentInParent<Button>() is { IsInteractable: true } button ? button : null;
        pressScroll = hit.GetComponentInParent<ScrollView>();
    }

    private void Move(Vector2 pointer)
    {
        if (pressScroll is null)
        {
            return;
        }

        if (!dragging && Vector2.Distance(pointer, pressStart) > DragPixels)
        {
            dragging = true;
            Pressed = null;
            last = pressStart;
        }

        if (dragging && pressScroll.IsActiveInScene)
        {
            // Window y grows downwards: a finger moving up pulls the content up and shows what is below.
            pressScroll.ScrollBy((last.Y - pointer.Y) / pressScroll.Scale);
        }
    }

    private void Release(SceneObject? hit)
    {
        var clicked = Pressed;
        pressing = false;
        dragging = false;
        Pressed = null;
        pressScroll = null;
        if (clicked is not null && hit is not null && hit.GetComponentInParent<Button>() == clicked)
        {
            clicked.Click();
        }
    }

    private void TapWorld(Vector2 pointer)
    {
        if (system.World.MainCamera is not { } camera)
        {
            return;
        }

        var ray = camera.ScreenPointToRay(pointer, system.Width, system.Height);
        TapShape? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var shape in system.World.TapShapes)
        {
            if (shape.Hit(ray, out var distance) && distance < best)
            {
                (nearest, best) = (shape, distance);
            }
        }

        if (nearest is null)
        {
            return;
        }

        var components = nearest.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].Tap();
        }
    }
}
