using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;

namespace MascotasAR.Platform.Ui;

/// <summary>
/// A simple looping or one-shot animation of how its object is drawn: a turn, a beat, a float, a
/// fade, a flip-book of sprites or a shake, applied to the object and everything below it. It
/// moves only the drawing (never the layout fields, nor where taps land). It runs on scaled time,
/// so it stands still while the game is paused. A one-shot stops after one cycle and goes back to
/// the resting pose, as <see cref="Stop"/> does.
/// </summary>
public sealed class UiAnimation : Component
{
    public AnimationKind kind = AnimationKind.Pulse;
    public float speed = 1f;
    public float amplitude = 0.1f;
    public bool playOnActivate = true;
    public bool loop = true;
    public Sprite[] frames = [];

    private float elapsed;

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds since the animation was last started.</summary>
    public float Elapsed => elapsed;

    /// <summary>Seconds one cycle lasts; infinite when <see cref="speed"/> is 0.</summary>
    public float CycleSeconds => speed == 0 ? float.PositiveInfinity
        : kind == AnimationKind.Frames ? Math.Max(1, frames.Length) / MathF.Abs(speed)
        : 1 / MathF.Abs(speed);

    /// <summary>Starts from the beginning.</summary>
    public void Play()
    {
        elapsed = 0;
        IsPlaying = true;
    }

    /// <summary>Stops and goes back to the resting pose.</summary>
    public void Stop()
    {
        elapsed = 0;
        IsPlaying = false;
    }

    /// <summary>The drawn pose now for an object whose pivot is at <paramref name="pivot"/> in a rectangle of <paramref name="size"/> (window pixels).</summary>
    internal Matrix3x2 Pose(Vector2 pivot, Vector2 size, out float alpha, out Sprite? frame)
    {
        alpha = 1;
        frame = null;
        if (!IsPlaying)
        {
            return Matrix3x2.Identity;
        }

        var wave = MathF.Sin(2 * MathF.PI * elapsed * speed);
        switch (kind)
        {
            case AnimationKind.Spin:
                return Matrix3x2.CreateRotation(2 * MathF.PI * elapsed * speed, pivot);
            case AnimationKind.Pulse:
                return Matrix3x2.CreateScale(1 + (amplitude * wave), pivot);
            case AnimationKind.Bob:
                return Matrix3x2.CreateTranslation(0, -amplitude * size.Y * wave);
            case AnimationKind.Fade:
                alpha = 1 - (amplitude * (0.5f - (0.5f * MathF.Cos(2 * MathF.PI * elapsed * speed))));
                return Matrix3x2.Identity;
            case AnimationKind.Frames:
                if (frames.Length > 0)
                {
                    var index = (int)MathF.Floor(elapsed * MathF.Abs(speed)) % frames.Length;
                    frame = frames[index];
                }

                return Matrix3x2.Identity;
            default:
                var progress = float.IsFinite(CycleSeconds) ? elapsed % CycleSeconds / CycleSeconds : 0;
                var sway = MathF.Sin(2 * MathF.PI * 8 * progress) * (1 - progress);
                return Matrix3x2.CreateTranslation(amplitude * size.X * sway, 0);
        }
    }

    protected override void OnActivated()
    {
        if (playOnActivate)
        {
            Play();
        }
    }

    protected override void OnDeactivated() => Stop();

    protected override void OnFrame()
    {
        if (!IsPlaying)
        {
            return;
        }

        elapsed += Time.DeltaTime;
        if (!loop && elapsed >= CycleSeconds)
        {
            Stop();
        }
    }
}
