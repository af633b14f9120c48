using System.Numerics;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Models;

namespace MascotasAR.Platform.Rendering;

/// <summary>
/// One frame's drawing calls, kept as plain values so that two frames can be compared and the
/// kept one replayed onto a real painter. Everything the screen shows passes through a painter, so
/// two frames with equal calls look the same; a texture counts as its object and its version, so a
/// new video or camera frame makes a new frame too.
/// </summary>
internal sealed class FrameRecord : IPainter
{
    private readonly List<Call> calls = [];

    public int Count => calls.Count;

    /// <summary>Forgets the calls, so the next comparison finds a change.</summary>
    public void Reset() => calls.Clear();

    public void Clear(Color color)
    {
        calls.Clear();
        calls.Add(new Call { Kind = CallKind.Clear, Color = color });
    }

    public void DrawBackdrop(Texture texture, Rect source, Rect target, bool mirrored) =>
        calls.Add(new Call { Kind = CallKind.Backdrop, Texture = texture, Version = texture.Version, Rect = target, Source = source, Mirrored = mirrored });

    public void BeginWorld(in WorldView view) => calls.Add(new Call { Kind = CallKind.BeginWorld, View = view });

    public void DrawQuad(in Matrix4x4 world, Texture? texture, Color color, Shader shader) =>
        calls.Add(new Call { Kind = CallKind.Quad, World = world, Texture = texture, Version = texture?.Version ?? 0, Color = color, Shader = shader });

    public void DrawModel(in Matrix4x4 world, ModelMesh mesh, Color tint) =>
        calls.Add(new Call { Kind = CallKind.Model, World = world, Model = mesh, Version = mesh.Version, Color = tint });

    public void EndWorld() => calls.Add(new Call { Kind = CallKind.EndWorld });

    public void SetClip(Rect? clip) => calls.Add(new Call { Kind = CallKind.Clip, Rect = clip ?? default, HasClip = clip is not null });

    public void FillRect(Rect rect, Color color, float cornerRadius, in Matrix3x2 pose) =>
        calls.Add(new Call { Kind = CallKind.Rect, Rect = rect, Color = color, Size = cornerRadius, Pose = pose });

    public void DrawTexture(Texture texture, Rect rect, Color tint, in Matrix3x2 pose) =>
        calls.Add(new Call { Kind = CallKind.Texture, Texture = texture, Version = texture.Version, Rect = rect, Color = tint, Pose = pose });

    public void DrawText(string text, Font? font, Vector2 topLeft, float size, Color color, in Matrix3x2 pose) =>
        calls.Add(new Call { Kind = CallKind.Text, Text = text, Font = font, Rect = new Rect(topLeft.X, topLeft.Y, 0, 0), Size = size, Color = color, Pose = pose });

    public bool SameAs(FrameRecord other)
    {
        if (calls.Count != other.calls.Count)
        {
            return false;
        }

        for (var i = 0; i < calls.Count; i++)
        {
            if (!calls[i].Equals(other.calls[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The screen areas outside which this frame looks exactly like <paramref name="before"/>: where
    /// the differing calls draw, in both frames, with overlapping areas merged (and all of them into
    /// one when there are many). False when the difference cannot be confined: calls added or
    /// removed, or a change to the clear colour, the world or a clip.
    /// </summary>
    public bool ChangedAreas(FrameRecord before, IFontMetrics metrics, List<Rect> areas)
    {
        areas.Clear();
        if (calls.Count != before.calls.Count)
        {
            return false;
        }

        for (var i = 0; i < calls.Count; i++)
        {
            if (calls[i].Equals(before.calls[i]))
            {
                continue;
            }

            if (Bounds(calls[i], metrics) is not { } now || Bounds(before.calls[i], metrics) is not { } then)
            {
                return false;
            }

            FrameBounds.Add(areas, FrameBounds.Union(now, then));
        }

        return true;
    }

    /// <summary>Draws the recorded calls onto <paramref name="painter"/>, in order.</summary>
    public void Replay(IPainter painter) => Replay(painter, 0, calls.Count);

    /// <summary>
    /// Where the overlay begins: the canvases' calls, after the clear, the backdrop and the world. A host may
    /// keep the overlay drawn in a layer of its own while only what lies under it changes.
    /// </summary>
    public int OverlayStart
    {
        get
        {
            for (var i = calls.Count - 1; i >= 0; i--)
            {
                if (calls[i].Kind is CallKind.Clear or CallKind.Backdrop or CallKind.BeginWorld or CallKind.Quad or CallKind.Model or CallKind.EndWorld)
                {
                    return i + 1;
                }
            }

            return 0;
        }
    }

    /// <summary>Draws what lies under the overlay: the clear, the backdrop and the world.</summary>
    public void ReplayUnderOverlay(IPainter painter) => Replay(painter, 0, OverlayStart);

    /// <summary>Draws the overlay alone.</summary>
    public void ReplayOverlay(IPainter painter) => Replay(painter, OverlayStart, calls.Count);

    /// <summary>Whether the overlay's calls are those of <paramref name="other"/>'s overlay.</summary>
    public bool SameOverlayAs(FrameRecord other)
    {
        var (start, otherStart) = (OverlayStart, other.OverlayStart);
        if (calls.Count - start != other.calls.Count - otherStart)
        {
            return false;
        }

        for (var i = start; i < calls.Count; i++)
        {
            if (!calls[i].Equals(other.calls[i - start + otherStart]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Keeps a copy of this frame's overlay in <paramref name="into"/> (its other calls are dropped).</summary>
    public void CopyOverlayTo(FrameRecord into)
    {
        into.calls.Clear();
        into.calls.AddRange(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(calls)[OverlayStart..]);
    }

    /// <summary>
    /// Where the overlay can leave pixels: rectangles on whole pixels that overlap none of the others, so each
    /// pixel is laid once; false when some call cannot be bounded (the overlay may then reach anywhere).
    /// </summary>
    public bool OverlayAreas(IFontMetrics metrics, List<Rect> areas)
    {
        areas.Clear();
        for (var i = OverlayStart; i < calls.Count; i++)
        {
            if (calls[i].Kind == CallKind.Clip)
            {
                continue;
            }

            if (Bounds(calls[i], metrics) is not { } bounds)
            {
                return false;
            }

            var area = new Rect(MathF.Floor(bounds.X), MathF.Floor(bounds.Y), 0, 0);
            area = area with { Width = MathF.Ceiling(bounds.XMax) - area.X, Height = MathF.Ceiling(bounds.YMax) - area.Y };
            // A merged area may reach ones already kept, so merging goes on until it overlaps none.
            for (var k = areas.Count - 1; k >= 0; k--)
            {
                if (area.X < areas[k].XMax && areas[k].X < area.XMax && area.Y < areas[k].YMax && areas[k].Y < area.YMax)
                {
                    area = FrameBounds.Union(area, areas[k]);
                    areas.RemoveAt(k);
                    k = areas.Count;
                }
            }

            areas.Add(area);
        }

        return true;
    }

    private void Replay(IPainter painter, int from, int to)
    {
        for (var i = from; i < to; i++)
        {
            var call = calls[i];
            switch (call.Kind)
            {
                case CallKind.Clear:
                    painter.Clear(call.Color);
                    break;
                case CallKind.Backdrop:
                    painter.DrawBackdrop(call.Texture!, call.Source, call.Rect, call.Mirrored);
                    break;
                case CallKind.BeginWorld:
                    painter.BeginWorld(call.View);
                    break;
                case CallKind.Quad:
                    painter.DrawQuad(call.World, call.Texture, call.Color, call.Shader!);
                    break;
                case CallKind.Model:
                    painter.DrawModel(call.World, call.Model!, call.Color);
                    break;
                case CallKind.EndWorld:
                    painter.EndWorld();
                    break;
                case CallKind.Clip:
                    painter.SetClip(call.HasClip ? call.Rect : null);
                    break;
                case CallKind.Rect:
                    painter.FillRect(call.Rect, call.Color, call.Size, call.Pose);
                    break;
                case CallKind.Texture:
                    painter.DrawTexture(call.Texture!, call.Rect, call.Color, call.Pose);
                    break;
                case CallKind.Text:
                    painter.DrawText(call.Text!, call.Font, new Vector2(call.Rect.X, call.Rect.Y), call.Size, call.Color, call.Pose);
                    break;
            }
        }
    }

    private static Rect? Bounds(in Call call, IFontMetrics metrics) => call.Kind switch
    {
        CallKind.Rect or CallKind.Texture => FrameBounds.OfRect(call.Rect, call.Pose),
        CallKind.Backdrop => FrameBounds.OfRect(call.Rect, Matrix3x2.Identity),
        CallKind.Text => FrameBounds.OfText(call.Text!, call.Font, new Vector2(call.Rect.X, call.Rect.Y), call.Size, call.Pose, metrics),
        _ => null,
    };

    private enum CallKind
    {
        Clear,
        Backdrop,
        BeginWorld,
        Quad,
        Model,
        EndWorld,
        Clip,
        Rect,
        Texture,
        Text,
    }

    // A record struct compares its fields by value, texts by their characters and the rest by reference.
    private readonly record struct Call
    {
        public CallKind Kind { get; init; }

        public Rect Rect { get; init; }

        public bool HasClip { get; init; }

        public Rect Source { get; init; }

        public bool Mirrored { get; init; }

        public Color Color { get; init; }

        public Matrix3x2 Pose { get; init; }

        public float Size { get; init; }

        public string? Text { get; init; }

        public Font? Font { get; init; }

        public Texture? Texture { get; init; }

        public int Version { get; init; }

        public Matrix4x4 World { get; init; }

        public WorldView View { get; init; }

        public Shader? Shader { get; init; }

        public ModelMesh? Model { get; init; }
    }
}
