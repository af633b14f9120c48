using System.Numerics;
using MascotasAR.Platform.Media;

namespace MascotasAR.Platform.Models;

/// <summary>The soft dark patch under a model: a round blur, darkest at its centre, on the model's ground plane.</summary>
internal static class ContactShadow
{
    private const int Side = 64;

    // A picture of plain values that every engine may draw; hosts keep their own copy on the card.
    public static readonly Texture Blob = Make();

    /// <summary>The flat quad lying on the ground of a model placed by <paramref name="model"/>, facing up.</summary>
    public static Matrix4x4 Under(in Matrix4x4 model, float size) =>
        Matrix4x4.CreateScale(size, size * 0.8f, 1) * Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0.004f, 0) * model;

    private static Texture Make()
    {
        var pixels = new byte[Side * Side * 4];
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                var dx = ((x + 0.5f) / Side * 2) - 1;
                var dy = ((y + 0.5f) / Side * 2) - 1;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                var a = Math.Clamp(1 - d, 0, 1);
                var at = ((y * Side) + x) * 4;
                pixels[at + 3] = (byte)(255 * a * a * (3 - (2 * a)));
            }
        }

        return new Texture(Side, Side, pixels, "contact-shadow") { KeepPixels = true };
    }
}
