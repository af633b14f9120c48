using System.Numerics;

namespace MascotasAR.Platform.Ar.Sources;

/// <summary>
/// The cards on the virtual desk and the person's hands on them: number keys show and hide card N,
/// dragging moves the card under the pointer, the wheel turns it and Shift+wheel tilts it. Card 1 lies in
/// the middle at the start; the others wait hidden at places of their own. The desk outlives camera
/// switches, so cards stay where they were put. Safe to use from the frame thread and the desk's thread.
/// </summary>
internal sealed class DeskCards
{
    public const int CardCount = 8;
    private const float TurnPerNotch = 10;
    private const float TiltPerNotch = 8;
    private const float MaxTilt = 70;

    // A three-by-three grid with card 1 in the middle, so a card shown by its key never lands on another.
    private static readonly Vector2[] Places =
    [
        new(0.5f, 0.5f), new(0.2f, 0.27f), new(0.8f, 0.27f), new(0.2f, 0.73f),
        new(0.8f, 0.73f), new(0.5f, 0.27f), new(0.2f, 0.5f), new(0.8f, 0.5f),
    ];

    private readonly object gate = new();
    private readonly DeskCard[] cards = [.. Enumerable.Range(1, CardCount).Select(id => new DeskCard(id, Places[id - 1]))];

    /// <summary>Drawing order: the last one handled lies on top.</summary>
    private readonly List<DeskCard> order = [];
    private CameraIntrinsics camera = CameraIntrinsics.For(1280, 720);
    private DeskCard? held;
    private DeskCard? chosen;
    private Vector2 grip;
    private bool wasHeld;

    public DeskCards()
    {
        Show(1, true);
    }

    /// <summary>The picture the cards are seen in; pointers are in its pixels.</summary>
    public CameraIntrinsics Camera
    {
        get
        {
            lock (gate)
            {
                return camera;
            }
        }
        set
        {
            lock (gate)
            {
                camera = value;
            }
        }
    }

    public void Show(int id, bool visible)
    {
        lock (gate)
        {
            var card = cards[id - 1];
            card.Visible = visible;
            order.Remove(card);
            if (visible)
            {
                order.Add(card);
                chosen = card;
            }
            else if (chosen == card)
            {
                chosen = order.LastOrDefault();
            }
        }
    }

    /// <summary>Puts a card at a pose, for tests and benchmarks.</summary>
    public void Place(int id, Vector2 centre, float distance, float turn, float tilt)
    {
        lock (gate)
        {
            var card = cards[id - 1];
            (card.Centre, card.Distance, card.Turn, card.Tilt) = (centre, distance, turn, tilt);
        }
    }

    /// <summary>The visible cards' poses in drawing order, into <paramref name="into"/>.</summary>
    public void CopyVisible(List<(int Id, Vector3 Position, Quaternion Rotation)> into, CameraIntrinsics seenBy)
    {
        into.Clear();
        lock (gate)
        {
            foreach (var card in order)
            {
                var (position, rotation) = card.Pose(seenBy);
                into.Add((card.Id, position, rotation));
            }
        }
    }

    /// <summary>Card <paramref name="id"/>'s pose as <paramref name="seenBy"/> sees it, or null while it is hidden.</summary>
    public (Vector3 Position, Quaternion Rotation)? PoseOf(int id, CameraIntrinsics seenBy)
    {
        lock (gate)
        {
            var card = cards[id - 1];
            return card.Visible ? card.Pose(seenBy) : null;
        }
    }

    public void Interact(in CameraInteraction input)
    {
        lock (gate)
        {
            if (input.ToggledCard is >= 1 and <= CardCount)
            {
                var card = cards[input.ToggledCard - 1];
                Show(card.Id, !card.Visible);
            }

            var pointer = input.Pointer;
            if (input.PointerHeld && !wasHeld)
            {
                held = CardAt(pointer);
                if (held is not null)
                {
                    grip = pointer - Pixels(held.Centre);
                    chosen = held;
                    order.Remove(held);
                    order.Add(held);
                }
            }
            else if (!input.PointerHeld)
            {
                held = null;
            }

            wasHeld = input.PointerHeld;
            if (held is not null)
            {
                var centre = pointer - grip;
                held.Centre = new Vector2(
                    Math.Clamp(centre.X / camera.Width, 0, 1),
                    Math.Clamp(centre.Y / camera.Height, 0, 1));
            }

            if (input.Wheel != 0 && (CardAt(pointer) ?? chosen) is { } turned)
            {
                if (input.Shift)
                {
                    turned.Tilt = Math.Clamp(turned.Tilt + input.Wheel * TiltPerNotch, -MaxTilt, MaxTilt);
                }
                else
                {
                    turned.Turn = (turned.Turn + input.Wheel * TurnPerNotch) % 360;
                }

                chosen = turned;
            }
        }
    }

    private Vector2 Pixels(Vector2 share) => new(share.X * camera.Width, share.Y * camera.Height);

    /// <summary>The topmost visible card under a point of the picture.</summary>
    private DeskCard? CardAt(Vector2 point)
    {
        Span<Vector2> outline = stackalloc Vector2[4];
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var (position, rotation) = order[i].Pose(camera);
            if (DeskProjection.Outline(position, rotation, camera, outline) && Inside(outline, point))
            {
                return order[i];
            }
        }

        return null;
    }

    private static bool Inside(ReadOnlySpan<Vector2> quad, Vector2 point)
    {
        var sign = 0;
        for (var i = 0; i < 4; i++)
        {
            var a = quad[i];
            var b = quad[(i + 1) % 4];
            var cross = (b.X - a.X) * (point.Y - a.Y) - (b.Y - a.Y) * (point.X - a.X);
            var side = Math.Sign(cross);
            if (side != 0 && sign != 0 && side != sign)
            {
                return false;
            }

            sign = side == 0 ? sign : side;
        }

        return true;
    }
}
