namespace MascotasAR.Platform.Ui;

public enum AnimationKind
{
    /// <summary>Turns about the pivot, <c>speed</c> turns a second (negative: the other way).</summary>
    Spin,

    /// <summary>Grows and shrinks by <c>amplitude</c> of its size, <c>speed</c> beats a second.</summary>
    Pulse,

    /// <summary>Floats up and down by <c>amplitude</c> of its height, <c>speed</c> cycles a second.</summary>
    Bob,

    /// <summary>Fades to 1 − <c>amplitude</c> opacity and back, <c>speed</c> cycles a second.</summary>
    Fade,

    /// <summary>Shows <c>frames</c> in turn instead of its image's sprite, <c>speed</c> frames a second.</summary>
    Frames,

    /// <summary>Shakes sideways by <c>amplitude</c> of its width, dying down over a cycle of 1 / <c>speed</c> seconds.</summary>
    Shake,
}
