using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media.Sound;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Photo;

/// <summary>
/// The capture animation: a count from 3 while the photo is set up, then a white flash and the shutter's sound
/// just before the capture, fading as the picture is taken. It starts over each time its object becomes active.
/// </summary>
public sealed class DestelloFoto : Component
{
    public Label? cuenta;

    public Image? destello;

    public AudioSource? obturador;

    /// <summary>How long the whole animation lasts; the capture comes at its end.</summary>
    public float segundos = 2f;

    /// <summary>How long before the end the flash goes off.</summary>
    public float destelloAntes = 0.35f;

    private float elapsed;
    private bool flashed;

    /// <summary>Seconds since the animation started.</summary>
    public float Elapsed => elapsed;

    protected override void OnActivated()
    {
        elapsed = 0;
        flashed = false;
        Show();
    }

    protected override void OnFrame()
    {
        elapsed += Time.DeltaTime;
        Show();
    }

    private void Show()
    {
        var flashAt = segundos - destelloAntes;
        var count = Required(cuenta);
        var flash = Required(destello);
        var left = Math.Max(1, (int)MathF.Ceiling((flashAt - elapsed) / flashAt * 3));
        count.text = elapsed < flashAt ? left.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        if (elapsed >= flashAt && !flashed)
        {
            flashed = true;
            obturador?.Play();
        }

        var fade = flashed ? Math.Clamp(1 - ((elapsed - flashAt) / destelloAntes), 0, 1) : 0;
        flash.color = flash.color.WithAlpha(fade);
    }
}
