using System.Numerics;

namespace MascotasAR.Platform.Core;

/// <summary>Keys the app reads. Escape, and the mouse's back button, stand for the phone's back key.</summary>
public enum Key
{
    Escape,
    Enter,
    Space,
    Left,
    Right,
    Up,
    Down,
    Tab,
    Shift,
    Backspace,
    Delete,
    Digit0,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,
    T,
    F,
    V,

    /// <summary>The mouse's back (side) button.</summary>
    MouseBack,
}

/// <summary>
/// This frame's input, filled by the host before the frame's callbacks run. The mouse stands for touch:
/// the primary button is a finger on the screen.
/// </summary>
public static class Input
{
    private static readonly bool[] Down = new bool[Enum.GetValues<Key>().Length];
    private static readonly bool[] WentDown = new bool[Down.Length];

    /// <summary>Pointer position in window pixels.</summary>
    public static Vector2 Pointer { get; private set; }

    public static bool PointerHeld { get; private set; }

    public static bool PointerWentDown { get; private set; }

    public static bool PointerWentUp { get; private set; }

    /// <summary>The frame (<see cref="Time.FrameCount"/>) in which the pointer last went down; -1 before the first press.</summary>
    public static long PointerWentDownFrame { get; private set; } = -1;

    /// <summary>Wheel movement this frame, positive away from the user.</summary>
    public static float Wheel { get; private set; }

    public static bool GetKeyDown(Key key) => WentDown[(int)key];

    /// <summary>Whether the back key went down this frame: Escape or the mouse's back button.</summary>
    public static bool BackPressed => GetKeyDown(Key.Escape) || GetKeyDown(Key.MouseBack);

    public static bool GetKey(Key key) => Down[(int)key];

    /// <summary>Takes this frame's press of <paramref name="key"/> away from everything after the caller: a panel on top keeps its keys.</summary>
    public static void Consume(Key key) => WentDown[(int)key] = false;

    /// <summary>Sets the state of one frame; keys not listed in <paramref name="held"/> are up.</summary>
    internal static void SetFrame(Vector2 pointer, bool pointerHeld, float wheel, ReadOnlySpan<Key> held)
    {
        PointerWentDown = pointerHeld && !PointerHeld;
        PointerWentUp = !pointerHeld && PointerHeld;
        PointerHeld = pointerHeld;
        if (PointerWentDown)
        {
            PointerWentDownFrame = Time.FrameCount;
        }
        Pointer = pointer;
        Wheel = wheel;
        for (var i = 0; i < Down.Length; i++)
        {
            var now = held.Contains((Key)i);
            WentDown[i] = now && !Down[i];
            Down[i] = now;
        }
    }

    internal static void Reset()
    {
        SetFrame(Vector2.Zero, false, 0, []);
        PointerWentDownFrame = -1;
    }
}
