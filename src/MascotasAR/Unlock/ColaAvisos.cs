using System.Numerics;
using MascotasAR.Platform.Ar;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;
using MascotasAR.Platform.Rendering;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Unlock;

/// <summary>
/// Shows the notices below its object one at a time, so several sightings at once (the whole sheet in
/// view) each get read. A notice switched on while another shows is switched off again and waits its
/// turn; the one showing gives way after <see cref="minimo"/> seconds when others wait, and otherwise
/// stays for its own time. Each notice is placed, when it shows, at whichever of <see cref="alturas"/>
/// covers least of the cards and pets in view. The notices are top-anchored rectangles of one canvas.
/// </summary>
public sealed class ColaAvisos : Component
{
    /// <summary>Seconds a notice stays readable before a waiting one takes its place.</summary>
    public float minimo = 1.5f;

    /// <summary>The places a notice may take: its anchored height below the canvas's top edge, in canvas units, best first.</summary>
    public float[] alturas = [-300];

    // A card's outline in marker units (its number below the marker) and the room its pet takes above it.
    private static readonly Vector3[] CardBox =
    [
        new(-0.9f, -0.9f, 0), new(0.9f, -0.9f, 0), new(0.9f, 1.3f, 0), new(-0.9f, 1.3f, 0),
        new(-0.9f, -0.9f, -1.2f), new(0.9f, -0.9f, -1.2f), new(0.9f, 1.3f, -1.2f), new(-0.9f, 1.3f, -1.2f),
    ];

    private readonly List<SceneObject> waiting = [];
    private readonly List<MarkerTarget> targets = [];
    private readonly List<Rect> cards = [];
    private SceneObject? showing;
    private double shownAt;

    /// <summary>The notice on screen now, if any.</summary>
    public SceneObject? Showing => showing;

    /// <summary>The notices waiting their turn, first to show first.</summary>
    public IReadOnlyList<SceneObject> Waiting => waiting;

    protected override void OnActivated()
    {
        targets.Clear();
        Owner.Scene?.CollectComponents(targets);
    }

    protected override void OnFrame()
    {
        if (showing is { ActiveSelf: false })
        {
            showing = null;
        }

        foreach (var notice in Owner.Children)
        {
            if (notice == showing || !notice.ActiveSelf)
            {
                continue;
            }

            if (showing is null)
            {
                Show(notice, alreadyOn: true);
                continue;
            }

            notice.SetActive(false);
            if (!waiting.Contains(notice))
            {
                waiting.Add(notice);
            }
        }

        if (showing is not null && waiting.Count > 0 && Time.Now - shownAt >= minimo)
        {
            showing.SetActive(false);
            showing = null;
        }

        if (showing is null && waiting.Count > 0)
        {
            var next = waiting[0];
            waiting.RemoveAt(0);
            Show(next, alreadyOn: false);
        }
    }

    private void Show(SceneObject notice, bool alreadyOn)
    {
        Place(notice);
        showing = notice;
        shownAt = Time.Now;
        if (!alreadyOn)
        {
            notice.SetActive(true);
        }
    }

    private void Place(SceneObject notice)
    {
        if (notice.GetComponent<RectLayout>() is not { } layout || alturas.Length == 0)
        {
            return;
        }

        CardsOnScreen();
        var best = alturas[0];
        var bestCover = float.MaxValue;
        foreach (var height in alturas)
        {
            var cover = Cover(ScreenRect(layout, height));
            if (cover < bestCover)
            {
                (best, bestCover) = (height, cover);
            }
        }

        layout.anchoredPosition = new Vector2(layout.anchoredPosition.X, best);
    }

    /// <summary>Where a top-anchored notice would lie at <paramref name="height"/>, in window pixels.</summary>
    private Rect ScreenRect(RectLayout layout, float height)
    {
        var scale = Owner.GetComponentInParent<Canvas>()?.ScaleFor(Screen.Width, Screen.Height) ?? 1f;
        var size = layout.sizeDelta * scale;
        var left = (Screen.Width * layout.anchorMin.X) + (layout.anchoredPosition.X * scale) - (size.X * layout.pivot.X);
        var top = (-height * scale) - (size.Y * (1 - layout.pivot.Y));
        return new Rect(left, top, size.X, size.Y);
    }

    private void CardsOnScreen()
    {
        cards.Clear();
        if (Camera.Main is not { } camera)
        {
            return;
        }

        foreach (var target in targets)
        {
            if (!target.IsActiveInScene || target.Visibility <= 0)
            {
                continue;
            }

            var world = target.Transform.WorldMatrix;
            var (minX, minY, maxX, maxY) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
            foreach (var corner in CardBox)
            {
                if (camera.WorldToScreenPoint(Vector3.Transform(corner, world), Screen.Width, Screen.Height) is { } p)
                {
                    (minX, minY, maxX, maxY) = (Math.Min(minX, p.X), Math.Min(minY, p.Y), Math.Max(maxX, p.X), Math.Max(maxY, p.Y));
                }
            }

            if (minX <= maxX)
            {
                cards.Add(new Rect(minX, minY, maxX - minX, maxY - minY));
            }
        }
    }

    /// <summary>How many window pixels of the cards in view a notice at <paramref name="rect"/> would cover.</summary>
    private float Cover(Rect rect)
    {
        var covered = 0f;
        foreach (var card in cards)
        {
            var width = Math.Min(rect.X + rect.Width, card.X + card.Width) - Math.Max(rect.X, card.X);
            var height = Math.Min(rect.Y + rect.Height, card.Y + card.Height) - Math.Max(rect.Y, card.Y);
            if (width > 0 && height > 0)
            {
                covered += width * height;
            }
        }

        return covered;
    }
}
