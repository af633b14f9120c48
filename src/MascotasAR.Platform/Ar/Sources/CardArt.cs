using System.Numerics;
using OpenCvSharp;
using OpenCvSharp.Aruco;

namespace MascotasAR.Platform.Ar.Sources;

using Rect = OpenCvSharp.Rect;

/// <summary>
/// The pictures of the printed cards: a white card with the marker, its quiet zone of two modules and
/// its number under it, drawn from the marker dictionary itself.
/// </summary>
internal static class CardArt
{
    private const int Module = 40;
    private const int MarkerSide = 6 * Module;
    private const int Quiet = 2 * Module;
    public const int Width = MarkerSide + 2 * Quiet;
    public const int Height = Quiet + MarkerSide + 160;

    private static readonly Lazy<Mat[]> Cards = new(Draw);

    /// <summary>The card's corners in the marker's space (marker side 1, centred on the marker), clockwise from the top left.</summary>
    public static readonly Vector3[] Corners =
    [
        Local(0, 0), Local(Width, 0), Local(Width, Height), Local(0, Height),
    ];

    /// <summary>The card's picture corners, in the order of <see cref="Corners"/>.</summary>
    public static readonly Point2f[] PictureCorners =
    [
        new(0, 0), new(Width, 0), new(Width, Height), new(0, Height),
    ];

    /// <summary>Card <paramref name="id"/>'s picture, BGR; ids 1 to 8.</summary>
    public static Mat Card(int id) => Cards.Value[id];

    private static Vector3 Local(float x, float y) =>
        new((x - Width / 2f) / MarkerSide, (y - (Quiet + MarkerSide / 2f)) / MarkerSide, 0);

    private static Mat[] Draw()
    {
        using var dictionary = CvAruco.GetPredefinedDictionary(PredefinedDictionaryType.Dict4X4_50);
        var cards = new Mat[9];
        for (var id = 0; id <= 8; id++)
        {
            var card = new Mat(Height, Width, MatType.CV_8UC3, new Scalar(250, 250, 250));
            using var marker = new Mat();
            dictionary.GenerateImageMarker(id, MarkerSide, marker, 1);
            using var colour = new Mat();
            Cv2.CvtColor(marker, colour, ColorConversionCodes.GRAY2BGR);
            using (var place = card[new Rect(Quiet, Quiet, MarkerSide, MarkerSide)])
            {
                colour.CopyTo(place);
            }

            Cv2.Rectangle(card, new Rect(0, 0, Width, Height), new Scalar(200, 200, 200), 3);
            var text = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var size = Cv2.GetTextSize(text, HersheyFonts.HersheyDuplex, 3, 6, out _);
            Cv2.PutText(card, text, new Point((Width - size.Width) / 2, Height - 40), HersheyFonts.HersheyDuplex, 3, new Scalar(60, 60, 60), 6, LineTypes.AntiAlias);
            cards[id] = card;
        }

        return cards;
    }
}
