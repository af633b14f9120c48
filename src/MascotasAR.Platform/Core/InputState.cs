using System.Numerics;

namespace MascotasAR.Platform.Core;

/// <summary>One engine's input for the frame it runs, which <see cref="Input"/> reads for the running engine.</summary>
public sealed class InputState
{
    private readonly bool[] down = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] wentDown;

    internal InputState() => wentDown = new bool[down.Length];

    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 Pointer { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerWentDown { get; private set; }

    public bool PointerWentUp { get; private set; }

    /// <summary>The frame (<see cref="Time.FrameCount"/>) in which the pointer last went down; -1 before the first press.</summary>
    public long PointerWentDownFrame { get; private set; } = -1;

    /// <summary>Wheel movement this frame, positive away from the user.</summary>
    public float Wheel { get; private set; }

    public bool GetKeyDown(Key key) => wentDown[(int)key];

    public bool GetKey(Key key) => down[(int)key];

    /// <summary>Takes this frame's press of <paramref name="key"/> away from everything after the caller.</summary>
    public void Consume(Key key) => wentDown[(int)key] = false;

    /// <summary>Sets the state of one frame, the <paramref name="frame"/>th; keys not listed in <paramref name="held"/> are up.</summary>
    internal void SetFrame(long frame, Vector2 pointer, bool pointerHeld, float wheel, ReadOnlySpan<Key> held)
    {
        PointerWentDown = pointerHeld && !PointerHeld;
        PointerWentUp = !pointerHeld && PointerHeld;
        PointerHeld = pointerHeld;
        if (PointerWentDown)
        {
            PointerWentDownFrame = frame;
        }

        Pointer = pointer;
        Wheel = wheel;
        for (var i = 0; i < down.Length; i++)
        {
            var now = held.Contains((Key)i);
            wentDown[i] = now && !down[i];
            down[i] = now;
        }
    }
}
