using MascotasAR.Platform.Media;

namespace MascotasAR.Fuzz;

/// <summary>
/// The picture header check and the decoder behind it: any bytes give a picture within the limits or none,
/// and a picture only when the header check declared sizes the limits allow.
/// </summary>
internal sealed class PictureTarget : IFuzzTarget
{
    public string Run(byte[] input)
    {
        var declared = PictureHeader.DeclaredSizes(input);
        var picture = ImageCodec.Decode(input, "fuzz");
        if (picture is null)
        {
            return $"no picture (declared {string.Join(", ", declared)})";
        }

        var limits = ImageCodec.Limits;
        Check.That(declared.Count > 0 && declared.TrueForAll(size => limits.Allows(size.Width, size.Height)), "a picture decoded past the header check");
        Check.That(limits.Allows(picture.Width, picture.Height), "a decoded picture beyond the limits");
        Check.That(picture.Pixels.Length == (long)picture.Width * picture.Height * 4, "pixels that do not fill the picture");
        return $"{picture.Width}x{picture.Height}";
    }
}
