using System.Numerics;
using MascotasAR.Platform.Core;

namespace MascotasAR.Pets;

/// <summary>
/// How a model stands on a marker's card. The card's space has x to its right, y to its top edge and
/// -z out of the card; a model stands up its +y and looks along its -z. So the model's up becomes the
/// card's -z and its gaze the card's -y (towards the person holding the card), its feet (y = 0) on the
/// card, its footprint centred, and its longest side across the ground a given share of the card's side.
/// </summary>
public static class PosturaEnCarta
{
    /// <summary>Model space to card space with no turn: a quarter turn about x.</summary>
    public static readonly Quaternion DePie = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);

    /// <summary>The local pose, on its card, of a model with rest bounds <paramref name="min"/>..<paramref name="max"/>, turned <paramref name="giro"/> radians about its up.</summary>
    public static (Vector3 Position, Quaternion Rotation, float Scale) Pose(Vector3 min, Vector3 max, float share, float giro)
    {
        var across = Math.Max(max.X - min.X, max.Z - min.Z);
        var scale = across > 0 ? share / across : 1;
        var rotation = DePie * Quaternion.CreateFromAxisAngle(Vector3.UnitY, giro);
        var feet = new Vector3((min.X + max.X) / 2, 0, (min.Z + max.Z) / 2);
        return (-Vector3.Transform(feet * scale, rotation), rotation, scale);
    }

    /// <summary>Stands <paramref name="model"/> on its card: its local transform set to <see cref="Pose"/> of its rest bounds.</summary>
    public static void Colocar(Transform model, (Vector3 Min, Vector3 Max) bounds, float share, float giro)
    {
        var (position, rotation, scale) = Pose(bounds.Min, bounds.Max, share, giro);
        model.LocalPosition = position;
        model.LocalRotation = rotation;
        model.LocalScale = new Vector3(scale);
    }

    /// <summary>The turn about its up that makes a model on a card look at a point given in the card's space.</summary>
    public static float GiroHacia(Vector3 puntoEnCarta)
    {
        // Turned by g, the gaze (-z) becomes (-sin g, 0, -cos g), which lands on the card as (-sin g, -cos g).
        return MathF.Atan2(-puntoEnCarta.X, -puntoEnCarta.Y);
    }
}
