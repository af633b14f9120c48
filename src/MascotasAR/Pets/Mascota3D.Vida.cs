using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Storage;

namespace MascotasAR.Pets;

public sealed partial class Mascota3D
{
    public const string Reposo = "idle";
    public const string Alegria = "happy";
    public const string Caminar = "walk";
    public const string Jugar = "play";

    private const float TurnSpeed = MathF.PI * 1.2f;

    private const float DragPixels = 12;

    private float giro;
    private bool pressed;
    private Vector2 pressedAt;
    // Set when its card is found; a model still loading greets once it shows.
    private bool greeting;
    private Mascota3D? companero;
    private List<string>? tips;
    private int nextTip;

    /// <summary>The pet it plays with now; null when none.</summary>
    public Mascota3D? Companero => companero;

    /// <summary>Its turn about its up, in radians (0: looking at the person).</summary>
    public float Giro => giro;

    /// <summary>Plays with <paramref name="otro"/> from now on; null goes back to standing alone.</summary>
    public void JugarCon(Mascota3D? otro) => companero = otro;

    /// <summary>The reaction to a touch: its happy clip, its sound and one line of advice.</summary>
    public void Reaccionar()
    {
        Modelo?.Play(Alegria, loop: false);
        if (sonido is not null && altavoz is not null)
        {
            altavoz.PlayOneShot(sonido);
        }

        Aconsejar();
    }

    // A press on the pet may be the start of a drag that moves its card (the virtual desk's cards are
    // handled that way): it reacts when the press ends where it began.
    protected override void OnTapped()
    {
        pressedAt = Input.Pointer;
        pressed = true;
    }

    private void FollowPress()
    {
        if (!pressed)
        {
            return;
        }

        if (Vector2.Distance(Input.Pointer, pressedAt) > DragPixels)
        {
            pressed = false;
        }
        else if (!Input.PointerHeld)
        {
            pressed = false;
            Reaccionar();
        }
    }

    private void Saludar() => greeting = true;

    private void Live(float seconds)
    {
        FollowPress();
        Fade();
        var instance = Modelo!;
        if (greeting)
        {
            instance.Play(Alegria, loop: false);
            greeting = false;
        }

        var target = companero is { } other ? PosturaEnCarta.GiroHacia(ToCard(other.Transform.Position)) : 0;
        var delta = Wrap(target - giro);
        var step = TurnSpeed * seconds;
        var turning = MathF.Abs(delta) > step;
        giro = Wrap(giro + Math.Clamp(delta, -step, step));
        Place(giro);
        var reacting = instance.Clip == Alegria && !instance.Finished;
        if (reacting)
        {
            return;
        }

        var wanted = turning ? Caminar : companero is not null ? Jugar : Reposo;
        if (instance.Clip != wanted)
        {
            instance.Play(wanted, loop: true);
        }
    }

    /// <summary>Fades the model and its shadow with the card's content, so a pet does not float where a card was.</summary>
    private void Fade()
    {
        var visibility = Visibilidad;
        modelo!.color = modelo.color.WithAlpha(visibility);
        modelo.shadowOpacity = sombra * visibility;
    }

    private Vector3 ToCard(Vector3 world) =>
        Matrix4x4.Invert(Carta.WorldMatrix, out var inverse) ? Vector3.Transform(world, inverse) : Vector3.Zero;

    private static float Wrap(float angle)
    {
        while (angle > MathF.PI)
        {
            angle -= 2 * MathF.PI;
        }

        while (angle < -MathF.PI)
        {
            angle += 2 * MathF.PI;
        }

        return angle;
    }

    private void Aconsejar()
    {
        tips ??= ConsejosDeMascota.De(Resources.Store, palabras, otrasPalabras);
        if (tips.Count == 0 || consejo is null)
        {
            return;
        }

        consejo.Mostrar($"{nombre}: {tips[nextTip % tips.Count]}");
        nextTip++;
    }
}
