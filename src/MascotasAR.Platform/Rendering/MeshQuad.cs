using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Rendering;

/// <summary>A flat square of 1 by 1 unit centred on its object, in the local x-y plane, seen from local -z (its front faces the way the object's forward points from).</summary>
public sealed class MeshQuad : Component
{
    public Material material = new();

    protected override void OnActivated() => WorldObjects.Current.Quads.Add(this);

    protected override void OnDeactivated() => WorldObjects.Current.Quads.Remove(this);
}
