/*
 * Carries the placed decorations and the chosen frame from one build of the screen to the next.
 * Keep copies them into KeptBy as plain values, which hold no reference to scene objects. Restore
 * reads that record, rebuilds each decoration through Build and switches the frame back on.
 */
using System.Numerics;
using MascotasAR.Platform.Core;

namespace MascotasAR.Photo;

/// <summary>What lies on the picture, kept while the app runs: the screen is built again each time it starts.</summary>
public sealed partial class DecoracionesSelfie
{
    private static readonly EngineLocal<Kept> KeptBy = new();

    private sealed record Placed(string Tipo, int Numero, Vector2 Position, float Escala, float Rotation);

    private sealed record Kept(List<Placed> Decorations, int Frame);

    /// <summary>The frame lying over the picture (1 to 30), 0 for none.</summary>
    public int MarcoPuesto
    {
        get
        {
            if (marcos is null)
            {
                return 0;
            }

            // The lowest active entry wins, and a shorter array ends the search early.
            for (var i = 1; i <= ApagarMarcos.Last && i < marcos.marcos.Length; i++)
            {
                if (marcos.marcos[i] is { ActiveSelf: true })
                {
                    return i;
                }
            }

            return 0;
        }
    }

    private void Keep()
    {
        // Storing before restored is set would replace the earlier record with whatever the new
        // screen holds by then.
        if (!restored)
        {
            return;
        }

        var placed = puestas.Where(static d => !d.Owner.IsDestroyed)
            .Select(static d => new Placed(d.tipo, d.numero, d.Layout.anchoredPosition, d.escala, d.Layout.rotation)).ToList();
        KeptBy.Value = new Kept(placed, MarcoPuesto);
    }

    private void Restore()
    {
        if (KeptBy.Value is not { } kept)
        {
            return;
        }

        foreach (var (tipo, numero, position, escala, rotation) in kept.Decorations)
        {
            // A decoration whose template, number or drawing is no longer there is skipped, and
            // the others still come back.
            if (Owner.FindChild(tipo)?.GetComponent<DecoracionSelfie>() is { } plantilla
                && numero > 0 && numero < plantilla.dibujos.Count && plantilla.dibujos[numero] is { } sprite)
            {
                Build(tipo, numero, sprite, plantilla.Layout, position, escala, rotation);
            }
        }

        if (kept.Frame > 0 && marcos is not null && kept.Frame < marcos.marcos.Length)
        {
            // Clears the frames first so that only the kept one shows; a kept 0 leaves the scene's
            // frames untouched.
            marcos.ApagarMarcosFuncion();
            marcos.marcos[kept.Frame]?.SetActive(true);
        }
    }
}
