using MascotasAR.Platform.Core;

namespace MascotasAR.Unlock;

/// <summary>
/// Opens the behaviour and health lists, and the other pets' list where the scene has one, as the content
/// total grows: three items of each with nothing seen, four more for each tier, all fifteen from a total
/// of 3. It only ever activates, every frame, so an item switched off elsewhere comes back on the next
/// frame. Entry 0 of each list is the scene's.
/// </summary>
public sealed class ContenidoStart : Component
{
    private static readonly int[] OpenByTier = [3, 7, 11, 15];

    public SceneObject?[] contenidoComportamiento = [];

    public SceneObject?[] contenidoSalud = [];

    /// <summary>The tips for the pets beyond the dog, cat and rabbit; a scene without that tab leaves it empty.</summary>
    public SceneObject?[] contenidoMascotas = [];

    protected override void OnFrame()
    {
        var tier = UnlockTier.Current();
        if (tier == UnlockTier.None)
        {
            return;
        }

        GateEntries.Activate(this, contenidoComportamiento, OpenByTier[tier], nameof(contenidoComportamiento));
        GateEntries.Activate(this, contenidoSalud, OpenByTier[tier], nameof(contenidoSalud));
        if (contenidoMascotas.Length > 0)
        {
            GateEntries.Activate(this, contenidoMascotas, OpenByTier[tier], nameof(contenidoMascotas));
        }
    }
}
