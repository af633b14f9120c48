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
/// This frame's input, filled by the host before the frame's callbacks run: the running engine's
/// <see cref="Engine.Input"/>. The mouse stands for touch: the primary button is a finger on the screen.
/// </summary>
public static class Input
{
    /// <summary>Pointer position in window pixels.</summary>
    public static Vector2 Pointer => State.Pointer;

    public static bool PointerHeld => State.PointerHeld;

    public static bool PointerWentDown => State.PointerWentDown;

    public static bool PointerWentUp => State.PointerWentUp;

    /// <summary>The frame (<see cref="Time.FrameCount"/>) in which the pointer last went down; -1 before the first press.</summary>
    public static long PointerWentDownFrame => State.PointerWentDownFrame;

    /// <summary>Wheel movement this frame, positive away from the user.</summary>
    public static float Wheel => State.Wheel;

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    /// <summary>Whether the back key went down this frame: Escape or the mouse's back button.</summary>
    public static bool BackPressed => GetKeyDown(Key.Escape) || GetKeyDown(Key.MouseBack);

    public static bool GetKey(Key key) => State.GetKey(key);

    /// <summary>Takes this frame's press of <paramref name="key"/> away from everything after the caller: a panel on top keeps its keys.</summary>
    public static void Consume(Key key) => State.Consume(key);

    /// <summary>Sets the running engine's state for this frame; keys not listed in <paramref name="held"/> are up.</summary>
    internal static void SetFrame(Vector2 pointer, bool pointerHeld, float wheel, ReadOnlySpan<Key> held) =>
        State.SetFrame(Time.FrameCount, pointer, pointerHeld, wheel, held);

    private static InputState State => Engine.Current.Input;
}
