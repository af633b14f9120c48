using OpenCvSharp;
using OpenCvSharp.Aruco;

namespace MascotasAR.MarkerSheet;

/// <summary>The kit's markers as the recognition dictionary defines them: 6 x 6 modules with their black border.</summary>
internal static class MarkerBits
{
    public const int Modules = 6;

    /// <summary>Markers 1 to 8, each as rows of modules, true for black.</summary>
    public static bool[][,] Kit()
    {
        using var dictionary = CvAruco.GetPredefinedDictionary(PredefinedDictionaryType.Dict4X4_50);
        var markers = new bool[9][,];
        for (var id = 1; id <= 8; id++)
        {
            using var image = new Mat();
            dictionary.GenerateImageMarker(id, Modules, image, 1);
            var bits = new bool[Modules, Modules];
            for (var row = 0; row < Modules; row++)
            {
                for (var column = 0; column < Modules; column++)
                {
                    bits[row, column] = image.At<byte>(row, column) < 128;
                }
            }

            markers[id] = bits;
        }

        return markers;
    }
}
