using MascotasAR.Platform.Core;
using MascotasAR.Platform.Rendering;

namespace MascotasAR.Platform.Ar;

/// <summary>
/// The content of one printed marker. Its object starts switched off; the tracking kit switches it on
/// and places it on the card each time the marker is found, and off when the marker is lost, so its
/// children's activation code runs once a sighting. Children are laid out in marker units: the card is
/// the local x-y plane, one unit a side, x to its right, y to its top edge, and -z out of the card.
/// While the card is briefly unseen the content stays on at the card's last place and fades out: the
/// kit sets <see cref="Visibility"/>, which scales the opacity of every quad below the target, and
/// whatever else draws the content reads it too.
/// </summary>
public sealed class MarkerTarget : Component
{
    /// <summary>The number of the marker whose content this is.</summary>
    public int markerId;

    // Each quad's own opacity, as the scene or its owner set it, so fading scales it rather than replaces it.
    private readonly Dictionary<MeshQuad, float> ownAlpha = [];
    private readonly List<MeshQuad> quads = [];

    /// <summary>How much of the content to draw, from 0 (not at all) to 1 (the card is seen now).</summary>
    public float Visibility { get; private set; } = 1;

    /// <summary>Sets <see cref="Visibility"/> and the opacity of the quads below the target with it.</summary>
    public void SetVisibility(float visibility)
    {
        visibility = Math.Clamp(visibility, 0, 1);
        if (visibility == Visibility)
        {
            return;
        }

        quads.Clear();
        Collect(Owner, quads);
        foreach (var quad in quads)
        {
            if (!ownAlpha.TryGetValue(quad, out var alpha))
            {
                alpha = quad.material.color.A;
                ownAlpha[quad] = alpha;
            }

            quad.material.color = quad.material.color.WithAlpha(alpha * visibility);
        }

        Visibility = visibility;
    }

    private static void Collect(SceneObject from, List<MeshQuad> into)
    {
        foreach (var component in from.Components)
        {
            if (component is MeshQuad quad)
            {
                into.Add(quad);
            }
        }

        foreach (var child in from.Children)
        {
            Collect(child, into);
        }
    }
}
