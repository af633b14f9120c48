using System.Numerics;
using System.Runtime.InteropServices;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Rendering;

namespace MascotasAR.Platform.Ui;

/// <summary>
/// One layout pass over every root canvas, lowest sort order first: each active object's rectangle
/// is placed in its parent's (fitters and vertical layouts drive the fields first), and every
/// graphic is listed in draw order — parents before children, earlier siblings before later ones,
/// canvases of equal sort order in scene order — with the fades, switches and clips above it.
/// The list is what both drawing and tap routing read; later entries are on top.
/// </summary>
internal sealed class UiLayout
{
    private readonly List<UiNode> nodes = [];
    private readonly List<Canvas> roots = [];
    private readonly List<ScrollView> scrollViews = [];

    public ReadOnlySpan<UiNode> Nodes => CollectionsMarshal.AsSpan(nodes);

    public void Run(UiSystem system, int width, int height)
    {
        Pass(system, width, height);
        var moved = false;
        foreach (var scroll in scrollViews)
        {
            moved |= scroll.Clamp();
        }

        // Content that shrank under its scroll position is put back in range before anything draws.
        if (moved)
        {
            Pass(system, width, height);
        }
    }

    /// <summary>The topmost graphic under a window point that takes taps, if any.</summary>
    public SceneObject? HitTest(Vector2 point)
    {
        var span = Nodes;
        for (var i = span.Length - 1; i >= 0; i--)
        {
            ref readonly var node = ref span[i];
            if (node.Graphic.raycastTarget && node.BlocksTaps && node.Contains(point))
            {
                return node.Object;
            }
        }

        return null;
    }

    /// <summary>The topmost scroll view whose viewport holds a window point.</summary>
    public ScrollView? ScrollViewUnder(Vector2 point)
    {
        for (var i = scrollViews.Count - 1; i >= 0; i--)
        {
            if (scrollViews[i].ScreenViewport.Contains(point))
            {
                return scrollViews[i];
            }
        }

        return null;
    }

    private static bool HasCanvasAbove(SceneObject target) => target.Parent?.GetComponentInParent<Canvas>() is not null;

    private void Pass(UiSystem system, int width, int height)
    {
        nodes.Clear();
        scrollViews.Clear();
        roots.Clear();
        foreach (var canvas in system.Canvases)
        {
            if (canvas.IsActiveInScene && !HasCanvasAbove(canvas.Owner))
            {
                Insert(canvas);
            }
        }

        foreach (var canvas in roots)
        {
            var scale = canvas.ScaleFor(width, height);
            canvas.Scale = scale;
            canvas.Rect = new Rect(0, 0, width / scale, height / scale);
            var state = new State(scale, height, null, Matrix3x2.Identity, 1, true, true);
            Walk(canvas.Owner, canvas.Rect, state, true);
        }
    }

    // Few canvases are active at once; an insertion keeps the order stable without a sort's allocations.
    private void Insert(Canvas canvas)
    {
        var at = roots.Count;
        while (at > 0 && Before(canvas, roots[at - 1]))
        {
            at--;
        }

        roots.Insert(at, canvas);
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.sortOrder != b.sortOrder ? a.sortOrder < b.sortOrder : SceneOrder.Compare(a.Owner, b.Owner) < 0;

    private void Walk(SceneObject target, Rect parent, State state, bool isRoot)
    {
        RectLayout? layout = null;
        Graphic? graphic = null;
        Button? button = null;
        CanvasGroup? group = null;
        ScrollView? scroll = null;
        UiAnimation? animation = null;
        VerticalLayout? stack = null;
        ContentSizeFitter? fitter = null;
        AspectRatioFitter? aspect = null;
        // Indexing rather than foreach: the lists are seen through interfaces, whose enumerators would allocate every frame.
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectLayout c: layout ??= c; break;
                case Graphic c: graphic ??= c; break;
                case Button c: button ??= c; break;
                case CanvasGroup c: group ??= c; break;
                case ScrollView c: scroll ??= c; break;
                case UiAnimation c: animation ??= c; break;
                case VerticalLayout c: stack ??= c; break;
                case ContentSizeFitter c: fitter ??= c; break;
                case AspectRatioFitter c: aspect ??= c; break;
            }
        }

        var rect = parent;
        if (layout is not null && !isRoot)
        {
            aspect?.Apply(layout, parent);
            var provisional = layout.PlaceIn(parent);
            stack?.Prepare(provisional);
            fitter?.Apply(layout, parent, provisional.Width);
            rect = layout.PlaceIn(parent);
        }

        var scale = state.Scale;
        var screen = new Rect(rect.X * scale, state.ScreenHeight - (rect.YMax * scale), rect.Width * scale, rect.Height * scale);
        if (layout is not null)
        {
            layout.Rect = rect;
            layout.ScreenRect = screen;
            layout.IsLaidOut = true;
        }

        if (group is not null)
        {
            state = state with
            {
                Alpha = state.Alpha * group.alpha,
                Interactable = state.Interactable && group.interactable,
                BlocksTaps = state.BlocksTaps && group.blocksTaps,
            };
        }

        if (layout is { rotation: not 0 } turned && float.IsFinite(turned.rotation))
        {
            var at = new Vector2(screen.X + (turned.pivot.X * screen.Width), screen.Y + ((1 - turned.pivot.Y) * screen.Height));
            // Anticlockwise on a screen whose y runs down is a negative angle.
            state = state with { Pose = Matrix3x2.CreateRotation(-turned.rotation * MathF.PI / 180, at) * state.Pose };
        }

        Sprite? frame = null;
        if (animation is { IsPlaying: true })
        {
            var pivot = layout?.pivot ?? new Vector2(0.5f, 0.5f);
            var at = new Vector2(screen.X + (pivot.X * screen.Width), screen.Y + ((1 - pivot.Y) * screen.Height));
            var local = animation.Pose(at, screen.Size, out var fade, out frame);
            state = state with { Pose = local * state.Pose, Alpha = state.Alpha * fade };
        }

        if (button is not null)
        {
            button.GroupsInteractable = state.Interactable;
        }

        if (graphic is not null)
        {
            nodes.Add(new UiNode
            {
                Object = target,
                Graphic = graphic,
                Button = button,
                ScreenRect = screen,
                Clip = state.Clip,
                Pose = state.Pose,
                Alpha = state.Alpha,
                BlocksTaps = state.BlocksTaps,
                Scale = scale,
                Frame = frame,
            });
        }

        if (scroll is not null)
        {
            scroll.Viewport = rect;
            scroll.ScreenViewport = state.Clip is { } outer ? Rect.Intersect(outer, screen) : screen;
            scroll.Scale = scale;
            scrollViews.Add(scroll);
            state = state with { Clip = scroll.ScreenViewport };
        }

        stack?.Arrange(rect);
        var children = target.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveInScene)
            {
                Walk(children[i], rect, state, false);
            }
        }
    }

    private readonly record struct State(float Scale, float ScreenHeight, Rect? Clip, Matrix3x2 Pose, float Alpha, bool Interactable, bool BlocksTaps);
}
