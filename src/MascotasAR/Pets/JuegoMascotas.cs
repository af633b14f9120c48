using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Rendering;

namespace MascotasAR.Pets;

/// <summary>
/// Pets on cards lying side by side play together: every frame the nearest pairs of pets shown in 3D
/// whose cards' centres lie within <see cref="distancia"/> card widths are matched, each pet of a pair
/// turns to the other and plays, and <see cref="pelota"/> bounces between the first pair. Cards moved
/// apart send their pets back to standing alone.
/// </summary>
public sealed class JuegoMascotas : Component
{
    /// <summary>How far apart two cards' centres may be for their pets to play, in card widths.</summary>
    public float distancia = 1.5f;

    /// <summary>A printed card's width in marker sides (the marker and its white border), the unit poses come in.</summary>
    public float anchoCarta = 1.67f;

    /// <summary>The ball, a model of its own; hidden while no pair plays.</summary>
    public SceneObject? pelota;

    /// <summary>The ball's size and its highest point over the cards, in marker sides.</summary>
    public float tamanoPelota = 0.14f;

    public float alturaPelota = 0.45f;

    /// <summary>Seconds for the ball to go from one pet to the other.</summary>
    public float vuelo = 0.8f;

    private readonly List<Mascota3D> pets = [];
    private readonly List<Mascota3D> shown = [];
    private readonly List<(Mascota3D A, Mascota3D B)> pairs = [];

    /// <summary>The pairs playing now.</summary>
    public IReadOnlyList<(Mascota3D A, Mascota3D B)> Parejas => pairs;

    protected override void OnActivated()
    {
        pets.Clear();
        Owner.Scene?.CollectComponents(pets);
        // The cards are not yet seen: their models start loading now, so a first sighting finds them read.
        foreach (var pet in pets)
        {
            pet.GetComponent<ModelRenderer>()?.Preload();
        }

        pelota?.GetComponent<ModelRenderer>()?.Preload();
    }

    protected override void OnFrame()
    {
        shown.Clear();
        foreach (var pet in pets)
        {
            if (pet.juega && pet.En3D && pet.Visibilidad >= 1)
            {
                shown.Add(pet);
            }
        }

        Match();
        foreach (var pet in pets)
        {
            pet.JugarCon(Partner(pet));
        }

        Throw();
    }

    private void Match()
    {
        pairs.Clear();
        while (shown.Count >= 2)
        {
            var best = (I: -1, J: -1, D: float.MaxValue);
            for (var i = 0; i < shown.Count; i++)
            {
                for (var j = i + 1; j < shown.Count; j++)
                {
                    var d = Vector3.Distance(shown[i].Carta.Position, shown[j].Carta.Position);
                    if (d < best.D)
                    {
                        best = (i, j, d);
                    }
                }
            }

            if (best.D > distancia * anchoCarta)
            {
                return;
            }

            pairs.Add((shown[best.I], shown[best.J]));
            shown.RemoveAt(best.J);
            shown.RemoveAt(best.I);
        }
    }

    private Mascota3D? Partner(Mascota3D pet)
    {
        foreach (var (a, b) in pairs)
        {
            if (a == pet)
            {
                return b;
            }

            if (b == pet)
            {
                return a;
            }
        }

        return null;
    }

    private void Throw()
    {
        if (pelota is null)
        {
            return;
        }

        if (pairs.Count == 0)
        {
            if (pelota.ActiveSelf)
            {
                pelota.SetActive(false);
            }

            return;
        }

        var (a, b) = pairs[0];
        // Back and forth: 0..1 one way, 1..2 the way back.
        var phase = (float)(Time.Now / vuelo % 2);
        var t = phase < 1 ? phase : 2 - phase;
        var from = a.Carta.Position;
        var to = b.Carta.Position;
        var up = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, a.Carta.WorldMatrix) + Vector3.TransformNormal(-Vector3.UnitZ, b.Carta.WorldMatrix));
        var hop = 4 * t * (1 - t);
        var ball = pelota.Transform;
        ball.Position = Vector3.Lerp(from, to, 0.2f + (0.6f * t)) + (up * alturaPelota * hop);
        ball.Rotation = a.Carta.Rotation * PosturaEnCarta.DePie;
        ball.LocalScale = new Vector3(tamanoPelota);
        if (!pelota.ActiveSelf)
        {
            pelota.SetActive(true);
        }
    }
}
