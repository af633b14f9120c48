using System.Numerics;

namespace MascotasAR.Platform.Ar;

/// <summary>
/// One frame of the person's hands on a camera that can be handled, the virtual desk: the pointer in
/// the camera picture's own pixels (unmirrored), whether it is held, the wheel, Shift, and the card
/// whose number key went down this frame (0: none).
/// </summary>
public readonly record struct CameraInteraction(Vector2 Pointer, bool PointerHeld, float Wheel, bool Shift, int ToggledCard);
