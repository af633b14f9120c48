using System.Numerics;
using MascotasAR.Platform.Core;

namespace MascotasAR.Shell;

/// <summary>
/// A pet's idle life: it bobs up and down and sways from side to side about where the scene put it,
/// so a pet standing on a card never looks like a flat cut-out. Each pet can start at its own phase.
/// </summary>
public sealed class MascotaAnimada : Component
{
    /// <summary>How far it bobs, in its parent's units, along its own up (+y).</summary>
    public float altura = 0.04f;

    /// <summary>How far it sways each way, in degrees, about its own up.</summary>
    public float balanceo = 6f;

    /// <summary>Bobs a second.</summary>
    public float velocidad = 0.8f;

    /// <summary>Where in its cycle it starts, from 0 to 1.</summary>
    public float fase;

    private Vector3 basePosition;
    private Quaternion baseRotation;

    protected override void OnCreated()
    {
        basePosition = Transform.LocalPosition;
        baseRotation = Transform.LocalRotation;
    }

    protected override void OnFrame()
    {
        var angle = 2 * MathF.PI * ((float)Time.Now * velocidad + fase);
        // A hop is quick off the ground and lingers at the top, so the bob follows |sin| rather than sin.
        var up = Vector3.Transform(Vector3.UnitY, baseRotation) * (altura * MathF.Abs(MathF.Sin(angle)));
        Transform.LocalPosition = basePosition + up;
        var sway = Quaternion.CreateFromAxisAngle(Vector3.UnitY, balanceo * MathF.PI / 180f * MathF.Sin(angle / 2));
        Transform.LocalRotation = baseRotation * sway;
    }
}
