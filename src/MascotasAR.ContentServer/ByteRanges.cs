using Microsoft.AspNetCore.Http;

namespace MascotasAR.ContentServer;

/// <summary>Range requests in bytes are the only ones served; a range in any other unit is ignored, so the whole body is answered with 200.</summary>
internal static class ByteRanges
{
    private const string Unit = "bytes=";

    public static void IgnoreOtherUnits(HttpRequest request)
    {
        var range = request.Headers.Range;
        if (range.Count > 0 && !(range.Count == 1 && range[0]!.TrimStart().StartsWith(Unit, StringComparison.OrdinalIgnoreCase)))
        {
            request.Headers.Remove("Range");
        }
    }
}
