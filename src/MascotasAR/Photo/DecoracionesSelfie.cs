using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Overlay;
using MascotasAR.Platform.Ui;
using MascotasAR.Shell;

namespace MascotasAR.Photo;

/// <summary>
/// The stickers and phrases on the picture, up to <see cref="maximo"/> at once. A click selects one (an outline
/// and a small ✕ show), a drag moves it, the wheel sizes it and Shift+wheel turns it; Delete, Backspace or the ✕
/// removes it. By keyboard, Tab reaches each one like any control and the arrows then move it. What lies on
/// the picture, the frame included, is kept for the rest of the run, so choosing a background (which starts
/// the screen again) or looking at the photos and coming back finds it as it was.
/// </summary>
public sealed partial class DecoracionesSelfie : Component
{
    public const string Nombre = "AvisoDecoraciones";

    /// <summary>Canvas units a second the arrows move the selected one.</summary>
    public const float Speed = 600f;

    public const float GrowPerNotch = 1.1f;
    public const float DegreesPerNotch = 15f;

    /// <summary>Where each next drawing of a kind goes from its start place, so a new one never hides the one before.</summary>
    private static readonly Vector2[] Spread = [new(0, 0), new(-300, 40), new(-150, 280), new(-420, 320), new(-40, 520), new(-330, 560)];

    public int maximo = 10;

    /// <summary>The frames, so the one chosen is kept with the rest.</summary>
    public ApagarMarcos? marcos;

    public string avisoLleno = "Ya hay {0} decoraciones: quita una para poner otra";

    private readonly List<Decoracion> puestas = [];
    private bool restored;

    /// <summary>The decorations on the picture, oldest first (drawn below the newer).</summary>
    public IReadOnlyList<Decoracion> Puestas => puestas;

    /// <summary>The selected one, if any: the one with the keyboard's focus.</summary>
    public Decoracion? Seleccionada => puestas.Find(static d => d.Seleccionada);

    /// <summary>Places drawing <paramref name="numero"/> of <paramref name="plantilla"/>'s kind, selected; at the limit, says so instead.</summary>
    public Decoracion? Poner(DecoracionSelfie plantilla, int numero, Sprite sprite)
    {
        if (puestas.Count >= maximo)
        {
            var notice = Notice.Show(Nombre, string.Format(System.Globalization.CultureInfo.InvariantCulture, avisoLleno, maximo));
            notice.Tag = TomarFoto.Tag;
            SceneObject.Destroy(notice, LinkNotice.Seconds);
            return null;
        }

        var template = plantilla.Layout;
        var sameKind = puestas.Count(d => d.tipo == plantilla.Owner.Name);
        var placed = Build(plantilla.Owner.Name, numero, sprite, template, plantilla.inicio + Spread[sameKind % Spread.Length], 1f, 0f);
        placed.Control.Focus();
        return placed;
    }

    /// <summary>Takes <paramref name="decoracion"/> off the picture.</summary>
    public void Quitar(Decoracion decoracion)
    {
        if (puestas.Remove(decoracion))
        {
            decoracion.Owner.Destroy();
        }
    }

    public void QuitarSeleccionada()
    {
        if (Seleccionada is { } selected)
        {
            Quitar(selected);
        }
    }

    protected override void OnFirstFrame()
    {
        if (!restored)
        {
            restored = true;
            Restore();
        }
    }

    protected override void OnDeactivated() => Keep();

    protected override void OnFrame()
    {
        puestas.RemoveAll(static d => d.Owner.IsDestroyed);
        if (!Overlays.AnyOpen && Input.PointerWentDown)
        {
            // A press takes the keyboard's focus away; one on a decoration, or on its ✕, gives it straight back.
            puestas.Find(static d => d.Control.IsPressed || d.Cruz.IsPressed)?.Control.Focus();
        }

        foreach (var placed in puestas)
        {
            placed.Marcar(placed.Seleccionada);

            // The ✕ rides the turned corner but stays upright, so it always reads as a cross.
            placed.Cruz.Owner.GetComponent<RectLayout>()!.rotation = -placed.Layout.rotation;
        }

        if (Overlays.AnyOpen)
        {
            return;
        }

        Wheel();
        Keys();
    }

    private void Wheel()
    {
        if (Input.Wheel == 0 || puestas.Find(static d => d.Control.IsHovered) is not { } under)
        {
            return;
        }

        under.Control.Focus();
        if (Input.GetKey(Key.Shift))
        {
            under.Girar(DegreesPerNotch * Input.Wheel);
        }
        else
        {
            under.Escalar(MathF.Pow(GrowPerNotch, Input.Wheel));
        }
    }

    private void Keys()
    {
        if (Seleccionada is not { } selected)
        {
            return;
        }

        if (Input.GetKeyDown(Key.Delete) || Input.GetKeyDown(Key.Backspace))
        {
            Quitar(selected);
            return;
        }

        var step = new Vector2(
            (Input.GetKey(Key.Right) ? 1 : 0) - (Input.GetKey(Key.Left) ? 1 : 0),
            (Input.GetKey(Key.Up) ? 1 : 0) - (Input.GetKey(Key.Down) ? 1 : 0));
        if (step != Vector2.Zero)
        {
            var layout = selected.Layout;
            layout.anchoredPosition += step * Speed * Time.UnscaledDeltaTime;
            Arrastrable.KeepInside(selected.Owner, layout);
        }
    }
}
