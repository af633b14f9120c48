using MascotasAR.Platform.Core;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Unlock;

/// <summary>
/// Words a notice by what the sighting it tells of really opened: each time its object becomes active it
/// reads the content total the gates follow and shows <see cref="mientras"/> while that total still opens
/// a tier (up to <see cref="hasta"/>), <see cref="despues"/> once everything is already open.
/// </summary>
public sealed class DetalleSegunTotal : Component
{
    public Label? texto;

    /// <summary>The last total that still opens something.</summary>
    public int hasta = UnlockTier.Last;

    public string mientras = "";

    public string despues = "";

    protected override void OnActivated() =>
        Required(texto).text = Prefs.GetInt(UnlockKeys.Contenido) <= hasta ? mientras : despues;
}
