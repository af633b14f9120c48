using MascotasAR.Platform.Core;

namespace MascotasAR.Unlock;

/// <summary>
/// Opens education items 1 to 5 as the content total grows: none with nothing seen, then two, four and
/// all five. It only ever activates, every frame; entry 0 is the scene's.
/// </summary>
public sealed class ContenidoStartEducativo : Component
{
    private static readonly int[] OpenByTier = [0, 2, 4, 5];

    public SceneObject?[] contenidoEducativo = [];

    protected override void OnFrame()
    {
        var tier = UnlockTier.Current();
        if (tier == UnlockTier.None)
        {
            return;
        }

        GateEntries.Activate(this, contenidoEducativo, OpenByTier[tier], nameof(contenidoEducativo));
    }
}
